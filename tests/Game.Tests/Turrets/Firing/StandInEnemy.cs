/*
 * Caches enemy templates by health and builds the entity behind them. WithHealth returns the
 * cached template or makes one whose factory calls Build with that health. Build puts together the
 * collider, agent, model, weapon and health bar first and adds EnemyComponent after them, so that
 * its set-up can refer to parts that already exist.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets.Firing;

/// <summary>A plain enemy for the firing tests: an upright capsule on the enemy layer with every
/// reference an enemy needs filled in, and as much health as asked. It stands where it is put.</summary>
public static class StandInEnemy
{
    public const float Radius = 0.4f;
    public const float Height = 1.8f;

    /// <summary>
    /// Shared by all tests in the process and not emptied between them; it grows by one entry for
    /// each new health asked for.
    /// </summary>
    static readonly Dictionary<int, Template<EnemyComponent>> byHealth = new();

    /// <summary>One template per health, so pooled copies come back with the health they had.</summary>
    public static Template<EnemyComponent> WithHealth(int health)
    {
        // Test classes may run in parallel, so the lookup and the insert share one lock. Otherwise
        // two threads could make two templates for one health or damage the dictionary.
        lock (byHealth)
        {
            if (!byHealth.TryGetValue(health, out var template))
                byHealth[health] = template = new Template<EnemyComponent>($"Stand-in enemy {health}", () => Build(health));
            return template;
        }
    }

    static EnemyComponent Build(int health)
    {
        var root = Make("Enemy").OnLayer(Layers.Enemies);
        var collider = root.Add<CapsuleCollider>(c =>
        {
            c.radius = Radius;
            c.height = Height;
            // Raises the capsule by half its height, 0.9, so the entity's position is at its feet
            // and tests can place it at ground height 0.
            c.center = new Vector3(0f, Height / 2f, 0f);
        });
        var agent = root.Add<NavAgent>(a => a.radius = Radius);
        var body = new Material("StandInBody", Color.Grey);
        var weapon = new Material("StandInWeapon", Color.Black);
        var model = Make("Model", root);
        var animator = model.Add<AnimationController>(a => a.AddFloat("Speed"));
        // The size repeats the collider's figures, twice Radius and Height, as plain numbers;
        // change them together.
        var mesh = model.Add<MeshRenderer>(m => { m.shape = PrimitiveShape.Capsule; m.size = new Vector3(0.8f, 1.8f, 0.8f); m.material = body; });
        var gun = Make("Weapon", model).Add<MeshRenderer>(m => m.material = weapon);
        var bar = Make("Bar", root).At(0f, 2.2f, 0f);
        var group = bar.Add<CanvasGroup>();
        var fill = Make("Fill", bar).With<RectNode>().Add<Image>(i => i.fillMethod = FillMethod.Horizontal);
        return root.Add<EnemyComponent>(e =>
        {
            // Both shoot radii are 3, so a distance picked between them is 3 as well.
            e.enemyConfig = new EnemyConfig { HealthCount = health, EnemySpeed = 2f, MinShootRadius = 3f, MaxShootRadius = 3f, AttackRate = 1f };
            e.animationController = animator;
            e.collider = collider;
            e.mesh = mesh;
            e.agent = agent;
            e.shotPoint = Make("ShotPoint", root).At(0f, 1.2f, 0.5f).transform;
            e.defaultMat = body;
            e.defaultWeaponMat = weapon;
            e.deadMat = new Material("StandInDead", Color.Black);
            e.frozenEnemyMat = new Material("StandInFrozen", Color.Blue);
            e.frozenWeaponMat = new Material("StandInFrozenWeapon", Color.Blue);
            e.weaponMesh = gun;
            e.enemyBar = new EnemyComponent.EnemyHealthBar { canvasGroup = group, fill = fill };
            e.hitEffect = Make("Hit", root).Add<ParticleEffect>(EffectTemplates.HitSparks);
            e.hitFrozenEffect = Make("Frost", root).Add<ParticleEffect>(EffectTemplates.FrostHit);
            e.shotEffect = Make("Muzzle", root).Add<ParticleEffect>(EffectTemplates.MuzzleFlash);
        });
    }
}
