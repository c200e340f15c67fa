using Engine.UI;

namespace Source.Scripts.UI;

public sealed partial class GameUIScreen
{
    /// <summary>The base's health: a slider inside a group whose opacity shows it around hits.</summary>
    public sealed class PlayerBaseHealthBar
    {
        public Slider slider = null!;
        public CanvasGroup canvasGroup = null!;
    }
}
