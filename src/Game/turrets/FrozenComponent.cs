using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>A freezing shot: its hit bursts into frost that freezes and damages every enemy
/// around the enemy it struck, that one included.</summary>
public sealed class FrozenComponent : BulletComponent
{
    const int BlastBuffer = 10;

    public Template<ParticleEffect> boomEffect = null!;
    public float radius = 4f;
    public float frozenTime = 2f;
    public LayerMask enemyLayer;

    // One buffer per shot, made once: pooled shots query without allocating.
    readonly Collider[] _hits = new Collider[BlastBuffer];

    public override void DealDamage(EnemyComponent enemy)
    {
        PlayBlast(boomEffect);
        DealDamageInRadius(enemy);
    }

    /// <summary>Every enemy within <see cref="radius"/> of the struck one, at most ten: frozen
    /// first, then damaged; the dead are passed over.</summary>
    public void DealDamageInRadius(EnemyComponent hitEnemy)
    {
        int count = Physics.OverlapSphere(hitEnemy.transform.position, radius, _hits, enemyLayer);
        for (int i = 0; i < count; i++)
        {
            if (!_hits[i].entity.TryGetComponent<EnemyComponent>(out var enemy) || enemy.Health <= 0) continue;
            enemy.Frozen(true, frozenTime);
            enemy.hitFrozenEffect.Play();
            enemy.Health -= Damage();
            RemoveIfDead(enemy);
        }
        Array.Clear(_hits, 0, count);
    }
}
