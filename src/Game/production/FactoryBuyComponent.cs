using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>The zone where a factory is bought: a ring that fills, a price and a red flash when
/// the player cannot pay.</summary>
public sealed class FactoryBuyComponent : Component
{
    public int Price;
    public ZoneFillerComponent Filler = null!;
    public Image RedFlash = null!;
    public TextLabel PriceText = null!;
    public Entity MoneyIcon = null!;
    public FactoryComponent FactoryComponent = null!;
    public bool IsRedFlash;
}
