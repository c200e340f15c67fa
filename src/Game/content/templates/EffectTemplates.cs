using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The particle effects of fighting: muzzle flashes, hit sparks and the frost that clings to a
/// frozen enemy (set-ups for effects that live on a model), the projectiles' trails, and the two
/// blasts that come from the pool. Fire is yellow to orange, frost white to ice blue, so a glance
/// tells a rocket's hit from a freezing one.
/// </summary>
public static class EffectTemplates
{
    /// <summary>A rocket's blast on the ground: a white-hot flash, an orange fireball thrown up,
    /// sparks that fall back, and grey smoke that lingers.</summary>
    public static readonly Template<ParticleEffect> RocketExplosion = new("RocketExplosion", BuildRocketExplosion);

    /// <summary>A freezing shot's blast: a pale flash, ice shards flung up and out, and a cold mist
    /// that spreads low over the ground.</summary>
    public static readonly Template<ParticleEffect> FrostBurst = new("FrostBurst", BuildFrostBurst);

    static readonly Color FlashHot = Color.FromHex("#FFF4B0");
    static readonly Color Fire = Color.FromHex("#FF8A1E");
    static readonly Color FireDeep = Color.FromHex("#E8401A");
    static readonly Color Ice = Color.FromHex("#4FC3F7");
    static readonly Color IcePale = Color.FromHex("#E6FAFF");

    /// <summary>A short cone of sparks out of a muzzle, along its +z.</summary>
    public static void MuzzleFlash(ParticleEffect e)
    {
        Burst(e, count: 8, life: 0.12f, speed: 3.5f, spread: 22f, size: 0.24f, endSize: 0.03f);
        e.lifetimeRandomness = 0.3f;
        e.speedRandomness = 0.4f;
        e.startColor = FlashHot;
        e.endColor = Fire.WithAlpha(0f);
    }

    /// <summary>Sparks that burst from an enemy struck by a bullet or a rocket's blast.</summary>
    public static void HitSparks(ParticleEffect e)
    {
        Burst(e, count: 12, life: 0.35f, speed: 4.5f, spread: 180f, size: 0.13f, endSize: 0.02f);
        e.speedRandomness = 0.5f;
        e.emitRadius = 0.2f;
        e.gravity = 9f;
        e.startColor = Color.FromHex("#FFF0A0");
        e.endColor = Color.FromHex("#FF6A00").WithAlpha(0f);
    }

    /// <summary>Frost glittering round a frozen enemy: it streams for as long as the enemy stays
    /// frozen and starts over at each freezing hit.</summary>
    public static void FrostHit(ParticleEffect e)
    {
        Burst(e, count: 10, life: 0.7f, speed: 0.8f, spread: 180f, size: 0.15f, endSize: 0f);
        e.maxParticles = 32;
        e.looping = true;
        e.duration = 0.6f;
        e.emissionRate = 16f;
        e.emitRadius = 0.5f;
        e.gravity = 0.6f;
        e.startColor = IcePale;
        e.endColor = Ice.WithAlpha(0f);
    }

    /// <summary>A short glowing streak left behind a plain bullet.</summary>
    public static void BulletTrail(ParticleEffect e)
    {
        Stream(e, rate: 60f, life: 0.12f, size: 0.1f, max: 10);
        e.startColor = Color.FromHex("#FFF2A8").WithAlpha(0.9f);
        e.endColor = Fire.WithAlpha(0f);
    }

    /// <summary>A rocket's exhaust: fire that fades into a grey plume behind it.</summary>
    public static void RocketExhaust(ParticleEffect e)
    {
        Stream(e, rate: 70f, life: 0.4f, size: 0.24f, max: 32);
        e.playOnEnable = false;
        e.endSize = 0.5f;
        // Orange rather than near white, so the plume reads as fire and smoke, not a glare.
        e.startColor = Color.FromHex("#FF9A2E");
        e.endColor = Color.FromHex("#7A706A").WithAlpha(0f);
    }

    /// <summary>Frost sparkles shed by a freezing shot as it flies.</summary>
    public static void FrostSparkles(ParticleEffect e)
    {
        Stream(e, rate: 40f, life: 0.4f, size: 0.11f, max: 20);
        e.startSpeed = 0.9f;
        e.emitRadius = 0.15f;
        e.gravity = 1.5f;
        e.startColor = Color.White;
        e.endColor = Ice.WithAlpha(0f);
    }

    static ParticleEffect BuildRocketExplosion()
    {
        // The pool places a blast unturned; the parts thrown upwards tip their own +z up.
        var root = Make("RocketExplosion");
        var flash = root.Add<ParticleEffect>(e =>
        {
            Burst(e, count: 5, life: 0.15f, speed: 1.2f, spread: 180f, size: 1.3f, endSize: 2.2f);
            e.startColor = FlashHot;
            e.endColor = Fire.WithAlpha(0f);
        });
        Make("Fireball", root).At(0f, 0.3f, 0f).Turned(-90f, 0f, 0f).With<ParticleEffect>(e =>
        {
            Burst(e, count: 40, life: 0.7f, speed: 4.5f, spread: 75f, size: 1f, endSize: 0.35f);
            e.maxParticles = 40;
            e.lifetimeRandomness = 0.4f;
            e.speedRandomness = 0.6f;
            e.emitRadius = 0.5f;
            e.gravity = 3f;
            e.startColor = Color.FromHex("#FF9A1A");
            e.endColor = FireDeep.WithAlpha(0.1f);
        });
        Make("Sparks", root).At(0f, 0.2f, 0f).Turned(-90f, 0f, 0f).With<ParticleEffect>(e =>
        {
            Burst(e, count: 20, life: 0.6f, speed: 9f, spread: 80f, size: 0.16f, endSize: 0.04f);
            e.speedRandomness = 0.5f;
            e.gravity = 14f;
            e.startColor = FlashHot;
            e.endColor = Fire.WithAlpha(0f);
        });
        Make("Smoke", root).At(0f, 0.6f, 0f).Turned(-90f, 0f, 0f).With<ParticleEffect>(e =>
        {
            Burst(e, count: 10, life: 1.8f, speed: 1.3f, spread: 40f, size: 0.5f, endSize: 1.7f);
            e.lifetimeRandomness = 0.3f;
            e.speedRandomness = 0.5f;
            e.emitRadius = 0.5f;
            e.startColor = Color.FromHex("#6E6660").WithAlpha(0.55f);
            e.endColor = Color.FromHex("#A8A29C").WithAlpha(0f);
        });
        return flash;
    }

    static ParticleEffect BuildFrostBurst()
    {
        var root = Make("FrostBurst");
        var flash = root.Add<ParticleEffect>(e =>
        {
            Burst(e, count: 4, life: 0.12f, speed: 1f, spread: 180f, size: 1f, endSize: 1.8f);
            e.startColor = IcePale;
            e.endColor = Ice.WithAlpha(0f);
        });
        Make("Shards", root).At(0f, 0.2f, 0f).Turned(-90f, 0f, 0f).With<ParticleEffect>(e =>
        {
            Burst(e, count: 30, life: 0.7f, speed: 6f, spread: 85f, size: 0.2f, endSize: 0.05f);
            e.maxParticles = 32;
            e.speedRandomness = 0.5f;
            e.gravity = 9f;
            e.startColor = Color.White;
            e.endColor = Ice;
        });
        // Deep enough a blue to be drawn as a blue haze over the sand, not added up into white.
        Make("Mist", root).At(0f, 0.15f, 0f).Turned(-90f, 0f, 0f).With<ParticleEffect>(e =>
        {
            Burst(e, count: 20, life: 1.3f, speed: 2.4f, spread: 88f, size: 0.8f, endSize: 1.9f);
            e.maxParticles = 20;
            e.lifetimeRandomness = 0.3f;
            e.speedRandomness = 0.4f;
            e.emitRadius = 0.6f;
            e.gravity = 1.5f;
            e.startColor = Ice.WithAlpha(0.8f);
            e.endColor = Color.FromHex("#B8ECFF").WithAlpha(0f);
        });
        return flash;
    }

    // One burst at Play, nothing after: the caller plays it.
    static void Burst(ParticleEffect e, int count, float life, float speed, float spread, float size, float endSize)
    {
        e.playOnEnable = false;
        e.maxParticles = Math.Max(count, 8);
        e.duration = 0.1f;
        e.burstCount = count;
        e.lifetime = life;
        e.startSpeed = speed;
        e.spreadAngle = spread;
        e.startSize = size;
        e.endSize = endSize;
    }

    // Particles shed almost at rest: they stay where the projectile was, so they draw its path.
    static void Stream(ParticleEffect e, float rate, float life, float size, int max)
    {
        e.playOnEnable = true;
        e.looping = true;
        e.maxParticles = max;
        e.duration = 1f;
        e.burstCount = 0;
        e.emissionRate = rate;
        e.lifetime = life;
        e.startSpeed = 0.3f;
        e.spreadAngle = 180f;
        e.startSize = size;
        e.endSize = 0f;
    }
}
