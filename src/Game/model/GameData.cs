using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;

namespace Source.Scripts.Data;

/// <summary>
/// The run-time game state of one scene lifetime: flags that gate play, the counters the result
/// screen shows, and links to the level. Made new by the root at every start-up, never saved.
/// </summary>
public sealed class GameData
{
    public bool canStartWaves = true;
    public bool waveStarted;
    public bool waveActive;
    public bool isVictory;
    public bool lastUpgradeIsPlayer;
    public int waveEnemiesCount;
    public int currentWave;
    public int enemyKilled;
    public int expCollected;
    public int tutorialUpgradeIndex = -1;
    /// <summary>Changed only through <see cref="carry"/>.</summary>
    public EPlayerState playerState => carry.State;
    /// <summary>Changed only through <see cref="outcome"/>.</summary>
    public bool levelEnded => outcome.Ended;
    /// <summary>Changed only through <see cref="movement"/>.</summary>
    public bool canMove => movement.CanMove;
    public readonly AvatarCarry carry = new();
    public readonly LevelOutcome outcome = new();
    public readonly AvatarMovement movement = new();
    public PlayerComponent playerComponent = null!;
    public LevelComponent levelComponent = null!;
    public TutorialArrowComponent tutorialArrowComponent = null!;
    public Entity? resourceContainer;
    public PlayerBaseComponent playerBaseComponent = null!;
    public EnemyBaseComponent[] enemyBaseComponents = [];
    public PlacementComponent[] placementComponents = [];
    public TakeTurretComponent[] takeTurretComponents = [];
    public TurretUnlockComponent[] turretUnlockComponents = [];
    public FactoryComponent[] factoryComponents = [];
    public FactoryBuyComponent[] factoryBuyComponents = [];
    public Dictionary<EWavePoint, WavePointComponent> wavePointsDict = new();
    public Dictionary<EResourceType, ResourceConfig> resourcesDict = new();
    public List<EnemyComponent> activeEnemies = new();
    public List<TurretComponent> turrets = new();
    public ExperienceData experienceData = new();
    public UpgradesData upgradesData = new();
}
