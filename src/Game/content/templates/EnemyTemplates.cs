using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The four enemy kinds. An enemy is a capsule on the Enemies layer with its navigation agent and
/// the enemy component on the same entity (bullets find the component through the collider's
/// entity); under it the model walks with a bob and sway and carries the body's ragdoll parts and
/// the gun; above the head hangs a health bar that faces the camera. They fire the projectiles'
/// enemy bullet.
/// </summary>
public static class EnemyTemplates
{
    public const int RagdollLayer = Layers.Ragdoll;
    public const float FigureHeight = 1.75f;

    public static readonly Template<EnemyComponent> Default = new("Enemy Default", () => Build(EnemyLook.Default));
    public static readonly Template<EnemyComponent> Fast = new("Enemy Fast", () => Build(EnemyLook.Fast));
    public static readonly Template<EnemyComponent> Strong = new("Enemy Strong", () => Build(EnemyLook.Strong));
    public static readonly Template<EnemyComponent> Boss = new("Enemy Boss", () => Build(EnemyLook.Boss));

    /// <summary>One template per kind, in the kinds' order.</summary>
    public static Template<EnemyComponent>[] All => [Default, Fast, Strong, Boss];

    static readonly Material Frozen = new("EnemyFrozen", Color.FromHex("#A6DCF4")) { emission = Color.FromHex("#1F5670") };
    static readonly Material FrozenWeapon = new("EnemyFrozenWeapon", Color.FromHex("#D8F3FF")) { emission = Color.FromHex("#2F6A85") };
    static readonly Material Dead = new("EnemyDead", Color.FromHex("#7A6F66"));

    public static EnemyComponent Build(EnemyLook look)
    {
        var settings = World.Current.Services.Assets.Load<EnemyConfig>(look.ConfigAsset);
        float height = FigureHeight * look.Scale;
        float radius = 0.4f * look.Bulk * look.Scale;

        var root = Make($"Enemy {look.Kind}").OnLayer(Layers.Enemies);
        var collider = root.Add<CapsuleCollider>(c =>
        {
            c.radius = radius;
            c.height = height;
            c.center = new Vector3(0f, height / 2f, 0f);
        });
        var agent = root.Add<NavAgent>(a =>
        {
            a.radius = look.AgentRadius;
            a.speed = settings.EnemySpeed;
            a.angularSpeed = 360f;
            a.acceleration = 10f;
        });

        var model = Make("Model", root).Scaled(look.Scale, look.Scale, look.Scale);
        var animator = model.Add<AnimationController>(a => a.AddFloat("Speed"));
        model.With<ProceduralAnimation>(p =>
        {
            p.walkParameter = "Speed";
            p.walkFullSpeed = settings.EnemySpeed;
            p.bobHeight = look.BobHeight;
            p.stepsPerSecond = look.StepsPerSecond;
            p.swayDegrees = look.SwayDegrees;
        });
        var figure = EnemyFigure.Build(model, look);

        var chest = new Vector3(0f, height * 0.62f, 0.2f * look.Scale);
        var hit = Make("Hit Effect", root).At(chest).Add<ParticleEffect>(EnemyEffects.HitSparks);
        var frost = Make("Frost Effect", root).At(0f, height * 0.5f, 0f).Turned(-90, 0, 0).Add<ParticleEffect>(e => EnemyEffects.Frost(e, radius));
        var flash = Make("Muzzle Flash", figure.ShotPoint.entity).Add<ParticleEffect>(EnemyEffects.MuzzleFlash);
        var bar = EnemyHealthBarBuilder.Build(root, height + 0.35f, look.Scale);

        return root.Add<EnemyComponent>(e =>
        {
            e.enemyType = look.Kind;
            e.enemyConfig = settings;
            e.animationController = animator;
            e.collider = collider;
            e.mesh = figure.Body;
            e.agent = agent;
            e.shotPoint = figure.ShotPoint;
            e.defaultMat = look.Body;
            e.defaultWeaponMat = look.Weapon;
            e.deadMat = Dead;
            e.enemyBar = bar;
            e.frozenEnemyMat = Frozen;
            e.frozenWeaponMat = FrozenWeapon;
            e.weaponMesh = figure.Weapon;
            e.hitFrozenEffect = frost;
            e.hitEffect = hit;
            e.shotEffect = flash;
        });
    }
}
