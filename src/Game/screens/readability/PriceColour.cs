using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>An upgrade offer's price in red while the player has less money than it asks; only
/// while the window is open, since it sits inside it.</summary>
public sealed class PriceColour : Component
{
    public TextLabel priceText = null!;
    public Color enough = Color.White;
    public Color short_ = Color.Red;

    protected override void LateUpdate()
    {
        var player = Bootstrap.Instance?.PlayerData;
        if (player == null) return;
        // A label that is not a number ("Free") is never short.
        bool isShort = int.TryParse(priceText.text, NumberStyles.None, CultureInfo.InvariantCulture, out int price) && player.Money < price;
        var colour = (isShort ? short_ : enough).WithAlpha(priceText.alpha);
        if (priceText.color != colour) priceText.color = colour;
    }
}
