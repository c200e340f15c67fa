/*
 * Shows the zone's price once, at Start: the label gets Price as culture-independent digits, and a
 * price of zero or less hides both the label and the money icon.
 */
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>A paid take-ammo zone: crates bought here come from its factory's own stack.</summary>
public sealed class TakeAmmoComponent : Component, IRedFlashZone
{
    public EAmmoType Type;
    public int Price;
    public ZoneFillerComponent Filler = null!;
    public Image RedFlash { get; set; } = null!;
    public TextLabel PriceText = null!;
    public Entity MoneyIcon = null!;
    public Transform SpawnAmmoPosition = null!;
    public FactoryComponent FactoryComponent = null!;
    public bool IsRedFlash { get; set; }

    protected override void Start()
    {
        if (Price <= 0)
        {
            MoneyIcon.SetActive(false);
            PriceText.entity.SetActive(false);
        }
        // Written even when the label was just hidden, so its text matches Price if it is shown
        // again.
        PriceText.text = Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
