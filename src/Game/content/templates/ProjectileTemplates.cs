/*
 * Builds the game's projectiles in code: each public template pairs a name with a private build
 * method, and that method assembles one entity tree and returns its bullet component. A build
 * starts in Body, which makes the root with its rigidbody and trigger, then hangs mesh and
 * particle children on it, and adds the bullet component last, since that component is handed
 * references to the earlier pieces. Damage and blast figures come from config assets, while
 * speeds, sizes and colours are set here. The materials are static, so instances of a projectile
 * share them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The projectiles, each a pooled body with a small trigger on the Bullets layer that flies along
/// its +z and never falls. Told apart at a glance from the follow camera: plain bullets are thin
/// yellow-white tracers, rockets red-orange finned bodies trailing fire and smoke, freezing shots
/// ice-blue glowing orbs shedding frost, enemy bullets fat dark-red slugs.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// The templates are handed the build methods, not finished bodies. Static fields initialise in
    /// textual order, so the materials further down are still null at this point, and a build run
    /// during this initialisation would pick up null materials.
    /// </summary>
    public static readonly Template<BulletComponent> Bullet = new("Bullet", BuildBullet);
    public static readonly Template<BulletComponent> Rocket = new("Rocket", BuildRocket);
    public static readonly Template<BulletComponent> FrostShot = new("FrostShot", BuildFrostShot);
    public static readonly Template<BulletComponent> EnemyBullet = new("EnemyBullet", BuildEnemyBullet);
    /// <summary>The avatar's blaster bolt: the bullet's shape in the avatar's blue, hitting with
    /// the avatar's own damage curve.</summary>
    public static readonly Template<BulletComponent> PlayerBullet = new("PlayerBullet", BuildPlayerBullet);

    static readonly Material Tracer = Glowing("BulletTracer", "#FFE27A", "#E0A820");
    /// <summary>
    /// Shared by the plain bullet and the avatar's bolt, so a change of colour here shows in both.
    /// </summary>
    static readonly Material TracerCore = Glowing("BulletCore", "#FFFFFF", "#FFF6D8");
    static readonly Material RocketBody = new("RocketBody", Color.FromHex("#E8472A"));
    static readonly Material RocketTrim = new("RocketTrim", Color.FromHex("#F2F2EC"));
    static readonly Material RocketFin = new("RocketFin", Color.FromHex("#3A3A40"));
    static readonly Material Nozzle = Glowing("RocketNozzle", "#FFB347", "#FF7A1A");
    static readonly Material FrostShell = Glowing("FrostShell", "#8FE3FF", "#2FA8E0");
    static readonly Material FrostCore = Glowing("FrostCore", "#FFFFFF", "#C8F4FF");
    static readonly Material Bolt = Glowing("PlayerBolt", "#8FD0FF", "#3D8BFF");
    static readonly Material EnemySlug = Glowing("EnemySlug", "#7A1010", "#4A0404");

    static BulletComponent BuildBullet()
    {
        var root = Body("Bullet", out var rb, radius: 0.15f, Vector3.Zero);
        // The capsule stands along y, so the quarter turn about x lays it along z, the direction
        // of flight. The turn is on this child alone; turning the root would turn the flight axis
        // with it.
        Make("Tracer", root).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Capsule, new(0.12f, 0.8f, 0.12f), Tracer, castShadows: false);
        Make("Core", root).At(0f, 0f, 0.28f).Mesh(PrimitiveShape.Sphere, new(0.14f, 0.14f, 0.14f), TracerCore, castShadows: false);
        Make("Trail", root).At(0f, 0f, -0.4f).With<ParticleEffect>(EffectTemplates.BulletTrail);
        return root.Add<BulletComponent>(b =>
        {
            b.rb = rb;
            b.speed = 32f;
            // BuildEnemyBullet loads this same asset path, so renaming the asset means changing
            // both builders.
            b.configDamage = Damage("upgrades/UpgradeConfigDamage");
        });
    }

    static BulletComponent BuildPlayerBullet()
    {
        var root = Body("PlayerBullet", out var rb, radius: 0.15f, Vector3.Zero);
        Make("Tracer", root).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Capsule, new(0.1f, 0.7f, 0.1f), Bolt, castShadows: false);
        Make("Core", root).At(0f, 0f, 0.25f).Mesh(PrimitiveShape.Sphere, new(0.13f, 0.13f, 0.13f), TracerCore, castShadows: false);
        return root.Add<BulletComponent>(b =>
        {
            b.rb = rb;
            b.speed = 30f;
            b.configDamage = Damage("upgrades/UpgradeConfigPlayerDamage");
        });
    }

    // The pivot is at the tail, where the exhaust leaves, so the fly effect can sit on the rocket
    // itself and be playing by the time the rocket's own enable turns it on.
    static BulletComponent BuildRocket()
    {
        // The root's origin is the tail, so the trigger is moved forward to sit around the hull:
        // centred at 0.6 with radius 0.32, it spans z 0.28 to 0.92.
        var root = Body("Rocket", out var rb, radius: 0.32f, new Vector3(0f, 0f, 0.6f));
        var exhaust = root.Add<ParticleEffect>(EffectTemplates.RocketExhaust);
        // The scale reaches only the visible parts. The trigger and exhaust are on the root and
        // keep their own sizes, so changing it calls for a new look at the trigger's centre: the
        // hull's middle, 0.42 here, lands at 0.42 × 1.3 = 0.546 from the tail.
        var model = Make("Model", root).Scaled(1.3f, 1.3f, 1.3f);
        Make("Hull", model).At(0f, 0f, 0.42f).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Cylinder, new(0.22f, 0.66f, 0.22f), RocketBody, castShadows: false);
        Make("Band", model).At(0f, 0f, 0.62f).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Cylinder, new(0.235f, 0.06f, 0.235f), RocketTrim, castShadows: false);
        Make("Nose", model).At(0f, 0f, 0.85f).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Cone, new(0.22f, 0.22f, 0.22f), RocketTrim, castShadows: false);
        // The four fins sit 0.14 off the axis near the tail. The top and bottom pair is thin in x
        // and the side pair thin in y, which makes a cross seen from behind.
        Make("FinTop", model).At(0f, 0.14f, 0.16f).Mesh(PrimitiveShape.Box, new(0.03f, 0.16f, 0.22f), RocketFin, castShadows: false);
        Make("FinBottom", model).At(0f, -0.14f, 0.16f).Mesh(PrimitiveShape.Box, new(0.03f, 0.16f, 0.22f), RocketFin, castShadows: false);
        Make("FinLeft", model).At(-0.14f, 0f, 0.16f).Mesh(PrimitiveShape.Box, new(0.16f, 0.03f, 0.22f), RocketFin, castShadows: false);
        Make("FinRight", model).At(0.14f, 0f, 0.16f).Mesh(PrimitiveShape.Box, new(0.16f, 0.03f, 0.22f), RocketFin, castShadows: false);
        Make("Nozzle", model).At(0f, 0f, 0.05f).Mesh(PrimitiveShape.Sphere, new(0.2f, 0.2f, 0.16f), Nozzle, castShadows: false);
        // RocketComponent is returned as a BulletComponent, which lets the rocket share the
        // template type of the plain bullets.
        return root.Add<RocketComponent>(r =>
        {
            r.rb = rb;
            r.speed = 20f;
            r.configDamage = Damage("projectiles/RocketDamage");
            r.effectFly = exhaust;
            r.boomEffect = EffectTemplates.RocketExplosion;
            r.enemyLayer = LayerMask.Of(Layers.Enemies);
            var blast = Blast("projectiles/RocketBlast");
            r.radius = blast.Radius;
            r.maxTargets = blast.MaxTargets;
        });
    }

    static BulletComponent BuildFrostShot()
    {
        // The trigger radius of 0.25 is half the shell's width of 0.5, so the hit area follows the
        // visible orb. Being round and centred on the pivot, the orb needs no turning or offset.
        var root = Body("FrostShot", out var rb, radius: 0.25f, Vector3.Zero);
        Make("Shell", root).Mesh(PrimitiveShape.Sphere, new(0.5f, 0.5f, 0.5f), FrostShell, castShadows: false);
        Make("Core", root).Mesh(PrimitiveShape.Sphere, new(0.26f, 0.26f, 0.26f), FrostCore, castShadows: false);
        Make("Sparkles", root).With<ParticleEffect>(EffectTemplates.FrostSparkles);
        return root.Add<FrozenComponent>(f =>
        {
            f.rb = rb;
            f.speed = 22f;
            f.configDamage = Damage("projectiles/FrostDamage");
            f.boomEffect = EffectTemplates.FrostBurst;
            f.enemyLayer = LayerMask.Of(Layers.Enemies);
            var blast = Blast("projectiles/FrostBlast");
            f.radius = blast.Radius;
            f.maxTargets = blast.MaxTargets;
            // The freeze time comes from the same kind of blast config as the rocket's, whose
            // builder reads just the radius and target limit.
            f.frozenTime = blast.FrozenTime;
        });
    }

    /// <summary>Its damage to the base is set by the enemy that fires it; it never hits enemies.</summary>
    static BulletComponent BuildEnemyBullet()
    {
        var root = Body("EnemyBullet", out var rb, radius: 0.18f, Vector3.Zero);
        Make("Slug", root).Turned(90f, 0f, 0f).Mesh(PrimitiveShape.Capsule, new(0.22f, 0.5f, 0.22f), EnemySlug, castShadows: false);
        return root.Add<BulletComponent>(b =>
        {
            b.rb = rb;
            b.speed = 14f;
            // The only builder that sets this flag; the other four leave it at the component's
            // default.
            b.isPlayerBullet = false;
            b.configDamage = Damage("upgrades/UpgradeConfigDamage");
        });
    }

    /// <summary>
    /// Makes the root common to all five projectiles. The caller keeps rb to pass to its bullet
    /// component, and gives center in the root's own space, zero when the shape surrounds the
    /// pivot.
    /// </summary>
    static Entity Body(string name, out Rigidbody rb, float radius, Vector3 center)
    {
        var root = Make(name).OnLayer(Layers.Bullets);
        rb = root.Add<Rigidbody>(r => r.useGravity = false);
        root.With<SphereCollider>(c =>
        {
            // A trigger reports overlaps without pushing, so a projectile does not shove what it
            // touches.
            c.isTrigger = true;
            c.radius = radius;
            c.center = center;
        });
        return root;
    }

    /// <summary>
    /// Looks the asset up through the current world, so a build can run only once World.Current and
    /// its asset service exist.
    /// </summary>
    static UpgradeConfig Damage(string asset) => World.Current.Services.Assets.Load<UpgradeConfig>(asset);

    static BlastConfig Blast(string asset) => World.Current.Services.Assets.Load<BlastConfig>(asset);

    /// <summary>
    /// The first hex is the surface colour and the second the emission, the light the material
    /// gives off itself.
    /// </summary>
    static Material Glowing(string name, string color, string emission) =>
        new(name, Color.FromHex(color)) { emission = Color.FromHex(emission) };
}
