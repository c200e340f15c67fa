using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>The zone where a factory is bought: a ring that fills, a price and a red flash when
/// the player cannot pay.</summary>
public sealed class FactoryBuyComponent : Component, IRedFlashZone
{
    public int Price;
    public ZoneFillerComponent Filler = null!;
    public Image RedFlash { get; set; } = null!;
    public TextLabel PriceText = null!;
    public Entity MoneyIcon = null!;
    public FactoryComponent FactoryComponent = null!;
    public bool IsRedFlash { get; set; }

    public void SetPrice(int price)
    {
        Price = price;
        MoneyIcon.SetActive(true);
        PriceText.entity.SetActive(true);
        PriceText.text = Price.ToString(CultureInfo.InvariantCulture);
    }
}
