using Engine;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;

namespace Source.Scripts.UI;

/// <summary>
/// The game's buttons on keys and the gamepad: in play, the avatar-upgrade key presses the
/// avatar-upgrade button when it is offered; in the upgrade window, the tab keys switch pages, the
/// close key closes it, and the move keys and Confirm pick and buy offers, so the window needs no
/// mouse. The menus stand above all of this: their keys are read first and in their own place.
/// </summary>
public sealed class GameKeys : Component
{
    MenuFocus upgradeFocus = null!;
    UpgradeUIScreen? window;
    GameUIScreen? hud;
    bool wasOpen;

    protected override void Awake() => upgradeFocus = entity.AddComponent<MenuFocus>();

    protected override void Update()
    {
        if (!Find()) return;
        var actions = World.Current.Actions;
        if (actions.WasPressed(GameInputActions.AvatarUpgrade)) Press(hud!.playerUpgradeButton);
        if (actions.WasPressed(GameInputActions.CallWave)
            && Bootstrap.Instance.systems.TryGetValue(typeof(Source.Scripts.Systems.Game.StartWaveSystem), out var waves))
            ((Source.Scripts.Systems.Game.StartWaveSystem)waves).CallWaveNow();

        bool open = UpgradeWindow.IsOpen();
        if (open && !wasOpen) upgradeFocus.FocusFirst();
        wasOpen = open;
        if (!open) return;
        if (actions.WasPressed(GameInputActions.UpgradeSkip)) Press(window!.skipButton);
        // Two tabs: either key turns to the other page.
        else if (actions.WasPressed(GameInputActions.UpgradeTabNext) || actions.WasPressed(GameInputActions.UpgradeTabPrevious))
            Press(window!.playerPanel.activeSelf ? window.turretButton : window.playerButton);
        else upgradeFocus.Navigate();
    }

    static void Press(Button button)
    {
        if (button.entity.activeInHierarchy) button.SimulateClick();
    }

    bool Find()
    {
        if (window != null && hud != null && !window.IsDestroyed) return true;
        foreach (var screen in UIManager.Screens)
        {
            if (screen is UpgradeUIScreen w) window = w;
            if (screen is GameUIScreen g) hud = g;
        }
        if (window == null || hud == null) return false;
        upgradeFocus.items.Clear();
        foreach (var offer in window.upgradeButtonList)
            upgradeFocus.items.Add(MenuItems.For(offer.Button));
        return true;
    }
}
