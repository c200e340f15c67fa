using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>
/// A turret: it stands on a spot, holds the crates loaded into it in a stack of its own, turns
/// towards enemies and fires from the crate on top. The systems of the turrets subsystem drive it.
/// </summary>
public sealed class TurretComponent : MovableComponent
{
    [Serializable]
    public sealed class AmmoHeader
    {
        public Transform canvasTr = null!;
        public TextLabel ammoText = null!;
        public CanvasGroup canvasGroup = null!;
    }

    public AnimationController animationController = null!;
    public Transform model = null!;
    public Transform rotatePart = null!;
    public Transform shotPoint = null!;
    public StackComponent stackComponent = null!;
    public float enemyRadius = 18f;
    public ParticleEffect shotEffect = null!;
    public ParticleEffect upgradeEffect = null!;
    public AmmoHeader ammoHeader = new();
    public UpgradeOpenComponent upgradeZone = null!;
    public Transform[] knifesPositions = [];
    public int moreCount = 1;

    public bool Active { get; set; }
    public bool RotateNow { get; set; }
    public float TimeToShot { get; set; } = 1f;
    public float TimeToKnife { get; set; } = 1f;

    public int MoreCount => moreCount;
    public StackComponent StackComponent => stackComponent;
    public AnimationController AnimationController => animationController;
    public Transform RotatePart => rotatePart;
    public Transform ShotPoint => shotPoint;
    public float EnemyRadius => enemyRadius;
    public bool CanShoot => stackComponent.ItemsCount > 0;
    public ParticleEffect ShotEffect => shotEffect;
    public UpgradeOpenComponent UpgradeZone => upgradeZone;
}
