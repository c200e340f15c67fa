using Engine.UI;

namespace Source.Scripts.UI;

/// <summary>The on and off sprites of the settings' switches; their look (colour, "On"/"Off")
/// comes from the sprite look on the switch.</summary>
public static class ToggleLook
{
    public static readonly Sprite On = new("ToggleOn", SpriteShape.RoundedRectangle);
    public static readonly Sprite Off = new("ToggleOff", SpriteShape.RoundedRectangle);

    public static void Show(Button toggle, bool on) =>
        (toggle.targetGraphic ?? toggle.GetComponent<Image>()!).sprite = on ? On : Off;
}
