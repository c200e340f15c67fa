using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.UI;

/// <summary>Makes menu items of entities the layout built with a "FocusMark" child.</summary>
public static class MenuItems
{
    /// <summary>A button that Confirm presses as a click would.</summary>
    public static MenuItem For(Button button) => For(button.entity, button.SimulateClick);

    public static MenuItem For(Entity target, Action? press, Action<int>? adjust = null) => new()
    {
        target = target,
        focusMark = target.FindChild(FocusMarkName) ?? throw new InvalidOperationException($"'{target.name}' has no {FocusMarkName} child to show the focus."),
        press = press,
        adjust = adjust,
    };

    public const string FocusMarkName = "FocusMark";
}
