/*
 * Sets the numbers of the particle effects an enemy carries. EnemyTemplates.Build runs each method
 * while adding the effect, then hands the results to the enemy component. All leave playOnEnable
 * false, so enabling an enemy starts none of them.
 */
using Engine.Rendering;

namespace Source.Scripts.Content;

/// <summary>The enemies' small effects: sparks where a bullet strikes, frost that clings while
/// frozen, and the flash at the muzzle.</summary>
public static class EnemyEffects
{
    public static void HitSparks(ParticleEffect e)
    {
        e.playOnEnable = false;
        e.maxParticles = 24;
        e.duration = 0.1f;
        e.burstCount = 12;
        e.lifetime = 0.35f;
        e.lifetimeRandomness = 0.5f;
        e.startSpeed = 3.5f;
        e.speedRandomness = 0.6f;
        // The cone opens along the entity's +z, which Build leaves unturned at the chest, so
        // sparks fly forward whichever side was struck.
        e.spreadAngle = 70f;
        e.startSize = 0.12f;
        e.endSize = 0.02f;
        e.gravity = 6f;
        e.startColor = Color.FromHex("#FFE27A");
        e.endColor = Color.FromHex("#FF5A1F").WithAlpha(0f);
    }

    /// <summary>Flakes rising round the body for as long as the enemy stays frozen.</summary>
    public static void Frost(ParticleEffect e, float bodyRadius)
    {
        e.playOnEnable = false;
        e.looping = true;
        // Holds the 14 burst flakes plus about 16 streamed ones (18 a second for 0.9 s).
        e.maxParticles = 40;
        e.duration = 1f;
        e.burstCount = 14;
        e.emissionRate = 18f;
        e.lifetime = 0.9f;
        e.lifetimeRandomness = 0.4f;
        e.startSpeed = 0.8f;
        e.speedRandomness = 0.5f;
        e.spreadAngle = 60f;
        // The caller's radius is already scaled: the default look gives 0.4 + 0.15 = 0.55.
        e.emitRadius = bodyRadius + 0.15f;
        e.startSize = 0.14f;
        e.endSize = 0.04f;
        e.startColor = Color.FromHex("#E8FAFF");
        e.endColor = Color.FromHex("#7FCFF5").WithAlpha(0f);
    }

    /// <summary>
    /// Hangs on the shot point, so the narrow cone follows the barrel.
    /// </summary>
    public static void MuzzleFlash(ParticleEffect e)
    {
        e.playOnEnable = false;
        e.maxParticles = 12;
        e.duration = 0.08f;
        e.burstCount = 7;
        e.lifetime = 0.14f;
        e.lifetimeRandomness = 0.3f;
        e.startSpeed = 3f;
        e.speedRandomness = 0.4f;
        e.spreadAngle = 18f;
        e.startSize = 0.18f;
        e.endSize = 0.03f;
        e.startColor = Color.FromHex("#FFD0A0");
        e.endColor = Color.FromHex("#E8281A").WithAlpha(0f);
    }
}
