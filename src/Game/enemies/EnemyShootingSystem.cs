using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Enums;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Lets each live enemy take the first base part that comes within its shooting radius as its
/// target for good, stop, turn to it and fire at it every <c>AttackRate</c> seconds. Freezing
/// stops the walk, not the shooting. The bullets hurt the base when they touch any of its parts.
/// </summary>
public sealed class EnemyShootingSystem : GameSystem
{
    const float BulletLife = 5f;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public float distance = 5f;
    public LayerMask playerBaseLayer;
    public Template<BulletComponent> bulletTemplate = null!;

    readonly Collider[] _found = new Collider[3];

    public override void OnUpdate()
    {
        var enemies = game.activeEnemies;
        float dt = Time.deltaTime;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Target == null)
            {
                var part = FindTarget(enemy);
                if (part != null) enemy.SetTarget(part.transform);
            }
            if (enemy.Target == null) continue;
            enemy.LookAtTarget();
            Shot(enemy);
            enemy.TimeToShot -= dt;
        }
    }

    BasePartComponent? FindTarget(EnemyComponent enemy)
    {
        int count = Physics.OverlapSphere(enemy.transform.position, enemy.ShootRadius, _found, playerBaseLayer);
        for (int i = 0; i < count; i++)
        {
            var part = _found[i].entity.GetComponent<BasePartComponent>();
            if (part != null) return part;
        }
        return null;
    }

    void Shot(EnemyComponent enemy)
    {
        if (enemy.TimeToShot >= 0f) return;
        var settings = enemy.EnemyConfig;
        enemy.ShotEffect();
        enemy.TimeToShot = settings.AttackRate;

        var muzzle = enemy.ShotPoint;
        var pool = World.Current.Pool;
        var bullet = pool.Spawn(bulletTemplate, muzzle.position, muzzle.rotation);
        // The boss sprays like a turret; the others shoot straight from the muzzle.
        if (enemy.EnemyType == EEnemyType.Boss) bullet.Randomize();
        bullet.DamageToPlayerBase = (int)(settings.DamageFactor * player.level + settings.Damage);
        pool.Despawn(bullet.entity, BulletLife);
    }
}
