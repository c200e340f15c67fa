using Engine.Physics;
using Engine.Services;
using Source.Scripts.Audio;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>
/// A shot whose hit bursts on the ground below it and reaches every enemy within
/// <see cref="radius"/> of the enemy it struck, that one included, at most
/// <see cref="maxTargets"/> of them. What the burst does to each enemy is the kind's own
/// (<see cref="HitInBlast"/>); the dead are passed over.
/// </summary>
public abstract class AreaShotComponent : BulletComponent
{
    public Template<ParticleEffect> boomEffect = null!;
    public float radius;
    public int maxTargets;
    public LayerMask enemyLayer;

    // One buffer per shot, made at its first blast: pooled shots then query without allocating.
    Collider[]? _hits;

    public override void DealDamage(EnemyComponent enemy)
    {
        PlayBlast(boomEffect);
        Sound.Play(this is FrozenComponent ? GameSounds.Freeze : GameSounds.Blast);
        if (this is not FrozenComponent) CameraShake.Kick(CameraShake.RocketBlast);
        DealDamageInRadius(enemy);
    }

    public void DealDamageInRadius(EnemyComponent hitEnemy)
    {
        var hits = _hits ??= new Collider[maxTargets];
        int count = Physics.OverlapSphere(hitEnemy.transform.position, radius, hits, enemyLayer);
        for (int i = 0; i < count; i++)
        {
            if (!hits[i].entity.TryGetComponent<EnemyComponent>(out var enemy) || enemy.Health <= 0) continue;
            HitInBlast(enemy);
            RemoveIfDead(enemy);
        }
        Array.Clear(hits, 0, count);
    }

    /// <summary>The burst's effect on one live enemy within reach, before the dead are taken away.</summary>
    protected abstract void HitInBlast(EnemyComponent enemy);
}
