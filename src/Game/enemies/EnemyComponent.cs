using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>
/// One enemy: it walks to a part of the player's base, stops within its shooting radius and
/// shoots until it dies. Its health, freezing and death live here; the enemy systems drive it.
/// </summary>
public sealed class EnemyComponent : Component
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

    // The rest of the enemy's state, its death and its freezing come with the enemy's behaviour.
    int _health;

    public int Health { get => _health; set => _health = value; }
}
