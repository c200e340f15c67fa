using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Components;

/// <summary>
/// A turret: it stands on a spot, holds the crates loaded into it in a stack of its own, turns
/// towards enemies and fires from the crate on top. The systems of the turrets subsystem drive it;
/// these are its small operations. It is inactive from its spawn until its spot's landing ends.
/// </summary>
public sealed class TurretComponent : MovableComponent
{
    const float CrateJumpDuration = 0.45f;
    const float ScaleInOutDuration = 0.2f;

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
    public Template<KnifeComponent>? knifeTemplate;
    public Transform[] knifesPositions = [];
    public int moreCount = 1;

    public bool Active { get; set; }
    public bool RotateNow { get; set; }
    public float TimeToShot { get; set; } = 1f;
    public float TimeToKnife { get; set; } = 1f;
    public List<KnifeComponent> KnifeComponents { get; set; } = new();

    public int MoreCount => moreCount;
    public StackComponent StackComponent => stackComponent;
    public AnimationController AnimationController => animationController;
    public Transform RotatePart => rotatePart;
    public Transform ShotPoint => shotPoint;
    public float EnemyRadius => enemyRadius;
    public bool CanShoot => stackComponent.ItemsCount > 0;
    public ParticleEffect ShotEffect => shotEffect;
    public UpgradeOpenComponent UpgradeZone => upgradeZone;

    /// <summary>For animation events; no system calls it.</summary>
    public void ActivateStatus(bool status) => Active = status;

    public void SetMoreCount(int count) => moreCount = count;

    /// <summary>Scales the visible body uniformly. A duration of 0 or less applies at once, since a
    /// tween of no length would only land on the next frame.</summary>
    public void ScaleValue(float value, float duration, Action? onComplete)
    {
        Tweens.Kill(model);
        if (duration <= 0f)
        {
            model.localScale = new Vector3(value);
            onComplete?.Invoke();
            return;
        }
        model.ScaleTo(value, duration).OnComplete(onComplete);
    }

    /// <summary>Loads one crate on top. Before the turret stands ready the crate goes in unseen and
    /// shows when the landing scales the crates in.</summary>
    public void AddAmmo(AmmoComponent ammo)
    {
        if (Active)
        {
            stackComponent.PushToStackWithJump(ammo, Vector3.Zero, Vector3.Zero, CrateJumpDuration);
        }
        else
        {
            // A crate still flying onto the avatar would otherwise keep moving and grow back.
            Tweens.Kill(ammo.transform);
            ammo.transform.localScale = Vector3.Zero;
            stackComponent.PushToStackWithoutAnim(ammo);
        }
        UpdateAmmoCounter();
    }

    public void UpgradeZoneStatus(bool status) => upgradeZone.entity.SetActive(status);

    /// <summary>One shot of the top crate. A crate used up leaves the stack and the spot's saved
    /// list; the first saved entry of its type goes, so the saved order may differ from the stack's.</summary>
    public void SpendAmmo()
    {
        if (stackComponent == null) return;
        if (stackComponent.Peek() is AmmoComponent ammo)
        {
            ammo.AmmoCount -= 1;
            ammo.SetVisualAmmo(true);
            if (ammo.AmmoCount <= 0) UseUp(ammo);
        }
        UpdateAmmoCounter();
    }

    public EAmmoType GetAmmoType() => stackComponent.Peek() is AmmoComponent ammo ? ammo.AmmoType : EAmmoType.Default;

    public void UpdateAmmoCounter()
    {
        int items = stackComponent.ItemsCount, capacity = stackComponent.Capacity;
        // Every shot refreshes the counter; only a changed count is worth a new string.
        if (items == shownItems && capacity == shownCapacity && ReferenceEquals(ammoHeader.ammoText.text, shownText)) return;
        shownItems = items;
        shownCapacity = capacity;
        shownText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", items, capacity);
        ammoHeader.ammoText.text = shownText;
    }

    int shownItems = -1, shownCapacity = -1;
    string? shownText;

    /// <summary>Scales the counter and every loaded crate in (true) or out (false).</summary>
    public void AnimateAmmo(bool status)
    {
        float from = status ? 0f : 1f;
        float to = status ? 1f : 0f;
        ammoHeader.canvasTr.ScaleToAnim(from, to, ScaleInOutDuration);
        var crates = stackComponent.List;
        for (int i = 0; i < crates.Count; i++) crates[i].transform.ScaleToAnim(from, to, ScaleInOutDuration);
    }

    /// <summary>Scales every ghost knife and its glow in (true) or out (false).</summary>
    public void AnimateKnifes(bool status)
    {
        float from = status ? 0f : 1f;
        float to = status ? 1f : 0f;
        for (int i = 0; i < KnifeComponents.Count; i++)
        {
            var knife = KnifeComponents[i];
            knife.transform.ScaleToAnim(from, to, ScaleInOutDuration);
            knife.Effect.ScaleToAnim(from, to, ScaleInOutDuration);
        }
    }

    /// <summary>One more ghost knife at the first anchor that holds none; none once all do.</summary>
    public void CreateKnife()
    {
        for (int i = 0; i < knifesPositions.Length; i++)
        {
            var anchor = knifesPositions[i];
            if (anchor.entity.GetComponentInChildren<KnifeComponent>(includeInactive: true) != null) continue;
            var template = knifeTemplate ?? throw new InvalidOperationException($"Turret '{name}' has knife anchors but no knife template.");
            var knife = template.Build();
            knife.transform.SetPositionAndRotation(anchor.position, System.Numerics.Quaternion.Identity);
            knife.transform.SetParent(anchor, worldPositionStays: true);
            // A knife bought for a standing turret grows in rather than popping up.
            knife.transform.ScaleToAnim(0f, 1f, ScaleInOutDuration);
            KnifeComponents.Add(knife);
            return;
        }
    }

    public void UpgradeEffect()
    {
        if (Active) upgradeEffect.Play();
    }

    void UseUp(AmmoComponent ammo)
    {
        stackComponent.PopFromStack();
        ammo.transform.ScaleToAnim(1f, 0f, ScaleInOutDuration, () => World.Current.Pool.Despawn(ammo.entity));
        int spot = upgradeZone.PlacementComponent!.PlacementIndex;
        Bootstrap.Instance.PlayerData.TurretList![spot].AmmoTypeList.Remove(ammo.AmmoType);
    }
}
