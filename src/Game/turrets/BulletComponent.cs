using Engine;
using Engine.Services;
using Source.Scripts.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Components;

/// <summary>
/// A projectile: flies straight along its forward direction and hits enemies (the player's side)
/// or the parts of the player's base (the enemies' side). Each physics step it drives its body;
/// its trigger reports the hit. The shooter despawns it 5 s after firing unless it hit first.
/// </summary>
public class BulletComponent : Component, ITriggerHandler
{
    public const float DeadEnemyLife = 5f;
    const float MaxPitchSpread = 7f;
    const float YawSpread = 5f;
    const float OffsetSpread = 0.5f;

    public Rigidbody rb = null!;
    public float speed = 30f;
    public UpgradeConfig configDamage = null!;
    public bool isPlayerBullet = true;
    public int turretIndex;

    // The curve is read again only when the level or the curve changes: reading it writes a log
    // line, and a busy fight has many hits a second.
    UpgradeConfig? _damageConfig;
    int _damageLevel = -1;
    int _damage;

    public int DamageToPlayerBase { get; set; }
    public bool NeedPlayerData { get; set; }

    /// <summary>Spread of turret and enemy bullets: tipped down a little, turned a little either
    /// way, and moved off the muzzle a little.</summary>
    public void Randomize()
    {
        RandomizeForPlayer();
        var random = World.Current.Random;
        var p = transform.localPosition;
        p.X += random.Range(-OffsetSpread, OffsetSpread);
        p.Y += random.Range(-OffsetSpread, OffsetSpread);
        transform.localPosition = p;
    }

    /// <summary>The avatar's spread: the direction only, so its bullets leave from its muzzle.</summary>
    public void RandomizeForPlayer()
    {
        var random = World.Current.Random;
        var e = transform.localEulerAngles;
        e.X += random.Range(0f, MaxPitchSpread);
        e.Y += random.Range(-YawSpread, YawSpread);
        transform.localEulerAngles = e;
    }

    public void SetTurretIndex(int index) => turretIndex = index;

    // The velocity is set anew every step, so nothing that touched the body bends the flight.
    protected override void FixedUpdate() => rb.velocity = transform.forward * speed;

    public void OnTriggerEnter(Collider other) => Collision(other);

    public virtual void Collision(Collider other)
    {
        if (isPlayerBullet)
        {
            if (!other.entity.TryGetComponent<EnemyComponent>(out var enemy)) return;
            World.Current.Pool.Despawn(entity);
            DealDamage(enemy);
            NeedPlayerData = false;
            return;
        }
        if (!other.entity.TryGetComponent<BasePartComponent>(out _)) return;
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(DamageToPlayerBase);
        World.Current.Pool.Despawn(entity);
    }

    /// <summary>Damage to the one enemy struck; an enemy already dead takes none.</summary>
    public virtual void DealDamage(EnemyComponent enemy)
    {
        if (enemy.Health <= 0) return;
        int damage = Damage();
        enemy.Health -= damage;
        enemy.hitEffect.Play();
        Sound.Play(GameSounds.Hit);
        RemoveIfDead(enemy);
    }

    /// <summary>The damage of one hit, from the upgrade records in force: the avatar's own
    /// damage level for its bullets, else that of the spot of the turret that fired.</summary>
    protected int Damage()
    {
        int level = DamageLevel();
        if (level == _damageLevel && ReferenceEquals(_damageConfig, configDamage)) return _damage;
        _damageConfig = configDamage;
        _damageLevel = level;
        return _damage = (int)configDamage.GetValue(level);
    }

    int DamageLevel() => NeedPlayerData
        ? OtherExtensions.GetPlayerUpgradeLevel(EUpgradeType.PlayerDamage)
        : OtherExtensions.GetUpgradeLevel(EUpgradeType.Damage, turretIndex);

    /// <summary>A killed enemy leaves the live list at once; its body lies as a ragdoll for a
    /// while before it goes back to the pool.</summary>
    protected static void RemoveIfDead(EnemyComponent enemy)
    {
        if (enemy.Health > 0) return;
        Bootstrap.Instance.GameData.activeEnemies.Remove(enemy);
        World.Current.Pool.Despawn(enemy.entity, DeadEnemyLife);
    }

    /// <summary>The blast of an area shot, on the ground below the shot; gone after 3 s.</summary>
    protected void PlayBlast(Template<ParticleEffect> effect)
    {
        var pool = World.Current.Pool;
        var at = transform.position;
        at.Y = 0f;
        var boom = pool.Spawn(effect, at, System.Numerics.Quaternion.Identity);
        boom.Play();
        pool.Despawn(boom.entity, BlastLife);
    }

    const float BlastLife = 3f;
}
