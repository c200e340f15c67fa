using Engine;
using Engine.Physics;
using Engine.Scenes;
using Ruvisk;

namespace Source.Scripts.Components;

/// <summary>
/// One ghost knife: it hovers at a turret's anchor and darts at enemies when its turret sends
/// it. Every enemy it touches, on the way out, back or while hovering, takes 1 damage, whatever
/// has been upgraded.
/// </summary>
public sealed class KnifeComponent : Component, ITriggerHandler
{
    const float DeadEnemyLife = 5f;

    public Transform effect = null!;

    public Transform Effect => effect;

    public void OnTriggerEnter(Collider other)
    {
        if (other.entity.TryGetComponent<EnemyComponent>(out var enemy)) DealDamage(enemy);
    }

    public void DealDamage(EnemyComponent enemy)
    {
        if (enemy.Health <= 0) return;
        enemy.Health -= 1;
        enemy.hitEffect.Play();
        if (enemy.Health > 0) return;
        Bootstrap.Instance.GameData.activeEnemies.Remove(enemy);
        World.Current.Pool.Despawn(enemy.entity, DeadEnemyLife);
    }
}
