using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The avatar and its carry stack. The avatar is a capsule mover on the Player layer with two
/// trigger relays: its body (zones, crates, drop boxes) and a wider sphere that only collects
/// pickups. The stack is a scene root of its own, kept on the avatar's back by the movement
/// system, so that what it carries never becomes part of the avatar's body.
/// </summary>
public static class AvatarTemplate
{
    public const int PlayerLayer = Layers.Player;
    public const float Radius = 0.4f;
    public const float Height = 1.8f;
    public const float PickupRadius = 1.2f;

    /// <summary>Slot spacing of the carried pile: one crate per layer, straight up the back.</summary>
    public static readonly Vector3 StackOffset = new(0f, 0.45f, 0f);

    /// <summary>Puts the avatar at <paramref name="at"/> and its stack on its back; the stack holds
    /// copies of <paramref name="carriedTurret"/> when the game starts it with a turret.</summary>
    public static PlayerComponent Place(Scene scene, Vector3 at, Template<MovableComponent>? carriedTurret)
    {
        var stack = BuildStack(carriedTurret);
        var player = Build(stack);
        player.transform.position = at;
        scene.Add(player.entity);
        stack.transform.SetPositionAndRotation(player.StackPosition.position, player.StackPosition.rotation);
        scene.Add(stack.entity);
        return player;
    }

    /// <summary>Room for the one turret that loading may put on the back; the movement system
    /// sets the real capacity from the avatar's upgrade as play begins.</summary>
    public static StackComponent BuildStack(Template<MovableComponent>? carriedTurret) =>
        Make("PlayerStack").Add<StackComponent>(s =>
        {
            s.Capacity = 1;
            s.itemTemplate = carriedTurret;
            s.offset = StackOffset;
            s.maxHorizontalCount = 1;
            s.maxForwardCount = 1;
        });

    public static PlayerComponent Build(StackComponent stack)
    {
        var avatar = Make("Player").OnLayer(PlayerLayer);
        var controller = avatar.Add<CharacterController>(c =>
        {
            c.radius = Radius;
            c.height = Height;
            c.center = new Vector3(0f, Height / 2f, 0f);
            c.receiveChildReports = false;
        });
        var body = avatar.Add<CollisionListener>();
        var animator = avatar.Add<AnimationController>(a => a.AddFloat("Speed").AddTrigger("Shot"));
        avatar.With<PlayerGroundComponent>();

        var pickups = Make("ResourceTrigger", avatar).OnLayer(PlayerLayer)
            .With<SphereCollider>(c => { c.isTrigger = true; c.radius = PickupRadius; c.center = new Vector3(0f, 0.6f, 0f); });
        var resources = pickups.Add<CollisionListener>();

        var model = Make("Model", avatar)
            .With<ProceduralAnimation>(p => { p.walkParameter = "Speed"; p.bobHeight = 0.07f; p.stepsPerSecond = 3.2f; p.swayDegrees = 4f; });
        var figure = AvatarFigure.Build(model);
        figure.Blaster.With<ProceduralAnimation>(p => { p.recoilTrigger = "Shot"; p.recoilDistance = 0.07f; p.recoilPitch = 8f; p.recoilTime = 0.12f; });
        // The muzzle turns with the upper body, so bullets leave towards the target.
        var shotPoint = Make("ShotPoint", figure.UpperSpace).At(AvatarFigure.Muzzle);
        var shotEffect = Make("ShotEffect", shotPoint).Add<ParticleEffect>(MuzzleFlash);

        var upgradeEffect = Make("UpgradeEffect", avatar).At(0f, 0.1f, 0f).Turned(-90f, 0f, 0f).Add<ParticleEffect>(UpgradeSparkles);

        var spineAim = Make("SpineAim", avatar).At(0f, 1.1f, 3f).transform;
        var headAim = Make("HeadAim", avatar).At(0f, 1.6f, 3f).transform;
        avatar.Add<PlayerAimRigComponent>(r =>
        {
            r.upperBody = figure.UpperBody;
            r.head = figure.Head;
            r.spineAim = spineAim;
            r.headAim = headAim;
        });

        return avatar.Add<PlayerComponent>(p =>
        {
            p.AnimationController = animator;
            p.Controller = controller;
            p.CollisionListener = body;
            p.ResourceListener = resources;
            p.StackPosition = Make("StackPosition", avatar).At(0f, 0.9f, -0.12f).transform;
            p.StackComponent = stack;
            p.UpgradeEffect = upgradeEffect;
            p.Model = model.transform;
            p.SpineAim = spineAim;
            p.HeadAim = headAim;
            p.ShotPoint = shotPoint.transform;
            p.ShotEffect = shotEffect;
        });
    }

    static void MuzzleFlash(ParticleEffect e)
    {
        e.playOnEnable = false;
        e.maxParticles = 16;
        e.duration = 0.1f;
        e.burstCount = 6;
        e.lifetime = 0.12f;
        e.lifetimeRandomness = 0.3f;
        e.startSpeed = 2.5f;
        e.speedRandomness = 0.4f;
        e.spreadAngle = 20f;
        e.startSize = 0.16f;
        e.endSize = 0.02f;
        e.startColor = Color.FromHex("#FFF4B0");
        e.endColor = Color.FromHex("#FF8A1E").WithAlpha(0f);
    }

    // A short fountain of gold sparks round the feet.
    static void UpgradeSparkles(ParticleEffect e)
    {
        e.playOnEnable = false;
        e.maxParticles = 48;
        e.duration = 0.4f;
        e.burstCount = 28;
        e.lifetime = 0.9f;
        e.lifetimeRandomness = 0.4f;
        e.startSpeed = 4f;
        e.speedRandomness = 0.5f;
        e.spreadAngle = 35f;
        e.emitRadius = 0.35f;
        e.startSize = 0.16f;
        e.endSize = 0f;
        e.gravity = 6f;
        e.startColor = Color.FromHex("#FFE066");
        e.endColor = Color.FromHex("#7CFF8A").WithAlpha(0f);
    }
}
