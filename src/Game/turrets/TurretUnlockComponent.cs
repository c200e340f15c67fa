using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>
/// A paid unlock zone in front of a take-turret zone: it shows the level's turret price, and once
/// paid it shrinks away and reveals what it lists (the take-turret zone), whose colliders come on
/// a moment later so the new zone can be seen before it is entered. Not saved: after a restart
/// every zone is locked again.
/// </summary>
public sealed class TurretUnlockComponent : Component, IRedFlashZone
{
    const float ScaleDuration = 0.3f;

    public Entity[] unlockObjects = [];
    public Collider[] unlockColl = [];
    public Entity[] hideObjects = [];
    public TextLabel priceText = null!;
    public TakeTurretComponent? takeTurretComponent;
    public ZoneFillerComponent filler = null!;
    public Image redFlash = null!;

    public TakeTurretComponent? TakeTurretComponent => takeTurretComponent;
    public ZoneFillerComponent Filler => filler;
    public Image RedFlash => redFlash;
    public bool IsRedFlash { get; set; }
    public bool IsUnlocked { get; private set; }

    public event Action? OnUnlock;

    /// <summary>Locked: the price shown, what it unlocks hidden and not yet enterable.</summary>
    /// <summary>What the unlock costs on this level.</summary>
    public int Price { get; private set; }

    public void Init(int price)
    {
        Price = price;
        SetPriceCount(price);
        foreach (var target in unlockObjects) target.SetActive(false);
        foreach (var coll in unlockColl) coll.enabled = false;
    }

    public void UnlockItem()
    {
        OnUnlock?.Invoke();
        IsUnlocked = true;
        var own = entity.GetComponent<Collider>();
        if (own != null) own.enabled = false;
        transform.ScaleTo(0f, ScaleDuration);
        foreach (var hidden in hideObjects)
        {
            var target = hidden;
            target.transform.ScaleTo(0f, ScaleDuration).OnComplete(() => target.SetActive(false));
        }
        StartRoutine(UnlockWithDelay());
    }

    void SetPriceCount(int value) => priceText.text = value.ToString(CultureInfo.InvariantCulture);

    IEnumerator UnlockWithDelay()
    {
        yield return Wait.Seconds(ScaleDuration);
        foreach (var target in unlockObjects)
        {
            target.transform.localScale = Vector3.Zero;
            target.SetActive(true);
            target.transform.ScaleTo(1f, ScaleDuration);
        }
        yield return Wait.Seconds(ScaleDuration);
        foreach (var coll in unlockColl) coll.enabled = true;
    }
}
