/*
 * Gathers what other systems need of the avatar in one place, which AvatarLinkSystem puts in
 * GameData.playerComponent as loading begins. Outside code reports a happening by calling a method
 * such as SetTurret, which raises the matching event, because C# lets only the declaring class
 * raise it. These methods change nothing themselves; only PlayerUpgradeEffect acts on the model
 * and its particles.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Ruvisk;

namespace Source.Scripts.Components;

/// <summary>
/// The avatar: the references to its body parts that other systems use, its notification hooks
/// (the tutorial listens to them) and the flourish played when it is upgraded. Every reference is
/// set by the avatar's template and never reassigned.
/// </summary>
public sealed class PlayerComponent : Component
{
    static readonly Vector3 UpgradePunch = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// The null! only quiets the compiler: a reference the template leaves out stays null and fails
    /// at first use.
    /// </summary>
    public AnimationController AnimationController = null!;
    public CharacterController Controller = null!;
    public CollisionListener CollisionListener = null!;
    public CollisionListener ResourceListener = null!;
    public Transform StackPosition = null!;
    public StackComponent StackComponent = null!;
    public ParticleEffect UpgradeEffect = null!;
    public Transform Model = null!;
    public Transform SpineAim = null!;
    public Transform HeadAim = null!;
    public Transform ShotPoint = null!;
    public ParticleEffect ShotEffect = null!;
    public bool HaveTarget;
    public float TimeToShot = 0.3f;

    public event Action? OnTurretSet;
    public event Action? OnTurretGet;
    public event Action? OnTakeAmmo;
    public event Action? OnSetAmmo;
    public event Action? OnCollectResource;
    public event Action? OnNextLevel;
    public event Action? OnUpgradeOpen;
    public event Action? OnUpgradeClose;
    public event Action? OnUpgrade;
    public event Action? OnFactoryBuy;

    /// <summary>
    /// Listeners run before the call returns, so an exception in one reaches the caller; with no
    /// listeners nothing happens.
    /// </summary>
    public void SetTurret() => OnTurretSet?.Invoke();
    public void GetTurret() => OnTurretGet?.Invoke();
    public void TakeAmmo() => OnTakeAmmo?.Invoke();
    public void SetAmmo() => OnSetAmmo?.Invoke();
    public void CollectResource() => OnCollectResource?.Invoke();
    public void NextLevel() => OnNextLevel?.Invoke();
    public void UpgradeOpen() => OnUpgradeOpen?.Invoke();
    public void UpgradeClose() => OnUpgradeClose?.Invoke();
    public void Upgrade() => OnUpgrade?.Invoke();
    public void FactoryBuy() => OnFactoryBuy?.Invoke();

    public void PlayerUpgradeEffect()
    {
        // Rewound first, so that a punch still running from an upgrade just before does not become
        // the new punch's starting scale.
        Tweens.Rewind(Model);
        Model.PunchScale(UpgradePunch, 0.15f, 1, 1f);
        UpgradeEffect.Play();
    }
}
