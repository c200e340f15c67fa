using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>
/// One enemy: it walks to a part of the player's base, stops within its shooting radius and
/// shoots until it dies. Its health, freezing and death live here; the enemy systems drive it.
/// Life: pooled; spawned and set up by <see cref="InitEnemy"/>; walks, stops and shoots; dies once
/// (ragdoll, collider off) and lies until its killer returns it to the pool 5 s later.
/// </summary>
public sealed partial class EnemyComponent : Component
{
    [Serializable]
    public sealed class EnemyHealthBar
    {
        public CanvasGroup canvasGroup = null!;
        public Image fill = null!;
    }

    public EEnemyType enemyType;
    public EnemyConfig enemyConfig = null!;
    public AnimationController animationController = null!;
    public Collider collider = null!;
    public MeshRenderer mesh = null!;
    public NavAgent agent = null!;
    public Transform shotPoint = null!;
    public Material defaultMat = null!;
    public Material defaultWeaponMat = null!;
    public Material deadMat = null!;
    public EnemyHealthBar enemyBar = new();
    public Material frozenEnemyMat = null!;
    public Material frozenWeaponMat = null!;
    public MeshRenderer weaponMesh = null!;
    public ParticleEffect hitFrozenEffect = null!;
    public ParticleEffect hitEffect = null!;
    public ParticleEffect shotEffect = null!;

    public EEnemyType EnemyType { get => enemyType; set => enemyType = value; }
    public EnemyConfig EnemyConfig { get => enemyConfig; set => enemyConfig = value; }
    public AnimationController AnimationController { get => animationController; set => animationController = value; }
    public Collider Collider { get => collider; set => collider = value; }
    public MeshRenderer Mesh { get => mesh; set => mesh = value; }
    public NavAgent Agent { get => agent; set => agent = value; }
    public Transform ShotPoint { get => shotPoint; set => shotPoint = value; }
    public Material DefaultMat { get => defaultMat; set => defaultMat = value; }
    public Material DefaultWeaponMat { get => defaultWeaponMat; set => defaultWeaponMat = value; }
    public Material DeadMat { get => deadMat; set => deadMat = value; }
    public EnemyHealthBar EnemyBar { get => enemyBar; set => enemyBar = value; }

    public bool HaveDestination { get; set; }
    public bool IsFrozen { get; set; }
    public float ShootRadius { get; set; }
    public float TimeToShot { get; set; }
    public float FrozenTime { get; set; }
    public Transform? Target { get; set; }

    /// <summary>Raised when this enemy dies.</summary>
    public event Action? OnPlayerDead;

    Rigidbody[]? _rbParts;
    int _health;
    int _maxHealth;
    bool _isDead;
    bool _lookAtTarget;

    public void InitEnemy()
    {
        Frozen(false, 0f);
        GatherRagdoll();
        RestRagdoll();

        Target = null;
        SetBodyMaterial(defaultMat);
        collider.enabled = true;
        animationController.enabled = true;
        agent.enabled = true;
        agent.isStopped = false;

        HaveDestination = false;
        _isDead = false;
        _lookAtTarget = false;

        var settings = enemyConfig;
        _maxHealth = (int)(settings.HealthFactor * Bootstrap.Instance.PlayerData.level + settings.HealthCount);
        Health = _maxHealth;

        var random = Engine.World.Current.Random;
        ShootRadius = random.Range(settings.MinShootRadius, settings.MaxShootRadius);
        agent.speed = random.Range(settings.EnemySpeed - settings.SpeedJitter, settings.EnemySpeed + settings.SpeedJitter);
    }

    public void SetDestination(Vector3 position)
    {
        HaveDestination = true;
        agent.SetDestination(position);
    }

    /// <summary>An enemy keeps the first target it is given.</summary>
    public void SetTarget(Transform target) => Target ??= target;

    /// <summary>Stops and turns to the target once; later calls change nothing.</summary>
    public void LookAtTarget()
    {
        if (_lookAtTarget) return;
        _lookAtTarget = true;
        agent.isStopped = true;
        if (Target != null) transform.TurnTowards(Target.position, 0.2f, yawOnly: true);
    }

    public void ShotEffect() => shotEffect.Play();

    public void HitEffect(bool frozen)
    {
        if (frozen) hitFrozenEffect.Play();
        else hitEffect.Play();
    }

    protected override void Update()
    {
        if (_isDead) SettleRagdoll();
        if (FrozenTime < 0f) Frozen(false, 0f);
        FrozenTime -= Time.deltaTime;
    }

    protected override void LateUpdate() => animationController.SetFloat("Speed", agent.velocity.Length());
}
