using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>A rocket: its hit blows up on the ground below it and damages every enemy around the
/// enemy it struck, that one included. Its exhaust burns while it flies.</summary>
public sealed class RocketComponent : BulletComponent
{
    const int BlastBuffer = 10;

    public ParticleEffect effectFly = null!;
    public Template<ParticleEffect> boomEffect = null!;
    public float radius = 4f;
    public LayerMask enemyLayer;

    // One buffer per rocket, made once: pooled rockets query without allocating.
    readonly Collider[] _hits = new Collider[BlastBuffer];

    protected override void OnEnable() => effectFly.Play();

    protected override void OnDisable() => effectFly.Stop();

    public override void DealDamage(EnemyComponent enemy)
    {
        PlayBlast(boomEffect);
        DealDamageInRadius(enemy);
    }

    /// <summary>Every enemy within <see cref="radius"/> of the struck one, at most ten; the dead
    /// are passed over.</summary>
    public void DealDamageInRadius(EnemyComponent hitEnemy)
    {
        int count = Physics.OverlapSphere(hitEnemy.transform.position, radius, _hits, enemyLayer);
        for (int i = 0; i < count; i++)
        {
            if (!_hits[i].entity.TryGetComponent<EnemyComponent>(out var enemy) || enemy.Health <= 0) continue;
            enemy.Health -= Damage();
            enemy.hitEffect.Play();
            RemoveIfDead(enemy);
        }
        Array.Clear(_hits, 0, count);
    }
}
