using Engine;
using Engine.Scenes;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Extensions;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;

namespace Source.Scripts.Tutorial;

/// <summary>What the game's tutorial steps reach in the running scene: the shared state, the
/// level's parts by index, the arrow, the camera rig, the screens and the analytics.</summary>
public static class Tutor
{
    /// <summary>The arrow's usual pose over a target: height 2, flying on at 5.5 away. Our follow
    /// camera is close and steep: 5 above a spot beside the avatar is off the top of the screen.</summary>
    public const float ArrowHeight = 2f;
    public const float ArrowDistance = 5.5f;

    public static GameData Game => Bootstrap.Instance.GameData;
    public static PlayerData Player => Bootstrap.Instance.PlayerData;
    public static PlayerComponent Avatar => Game.playerComponent;
    public static TutorialArrowComponent Arrow => Game.tutorialArrowComponent;
    public static CameraController Camera => CameraController.Instance;
    public static GameUIScreen GameScreen => UIManager.GetUIScreen<GameUIScreen>();
    public static UpgradeUIScreen UpgradeScreen => UIManager.GetUIScreen<UpgradeUIScreen>();
    public static UpgradeSystem Upgrades => Bootstrap.Instance.GetSystem<UpgradeSystem>();

    public static PlacementComponent? Placement(int index)
    {
        foreach (var p in Game.placementComponents)
            if (p.PlacementIndex == index) return p;
        return null;
    }

    public static FactoryComponent? Factory(int index)
    {
        foreach (var f in Game.factoryComponents)
            if (f.FactoryIndex == index) return f;
        return null;
    }

    /// <summary>Whether the window's offer has reached its cap for the object <paramref name="index"/>
    /// (the avatar's upgrades are its own, whatever object they were booked to).</summary>
    public static bool IsCapped(UpgradeButtonComponent offer, int index)
    {
        foreach (var config in Upgrades.upgradeConfigs)
        {
            if (config.Type != offer.Type) continue;
            int level = config.UpgradeTypeIndex == 0
                ? OtherExtensions.GetPlayerUpgradeLevel(offer.Type)
                : OtherExtensions.GetUpgradeLevel(offer.Type, index);
            return level >= config.MaxLevel - 1;
        }
        return false;
    }

    /// <summary>Holds the window's close button back while the lesson's offer is on the open page
    /// and can be bought, and gives it back otherwise: a player who cannot buy the offer must
    /// still be able to close the paused window. Answers whether the offer can be bought.</summary>
    public static bool HoldCloseWhileOffered(UpgradeButtonComponent offer, Entity page)
    {
        bool buyable = page.activeSelf && Upgrades.CheckOpportunityToBuy(offer.Type, false);
        UpgradeScreen.SkipButton.interactable = !buyable;
        return buyable;
    }

    /// <summary>An upgrade lesson follows the window: a page chosen, the window opened, closed
    /// without a purchase, and the purchase.</summary>
    public static void ListenToUpgrades(bool listen, Action opened, Action shown, Action closed, Action bought)
    {
        var avatar = Avatar;
        var window = UpgradeScreen;
        if (listen)
        {
            avatar.OnUpgradeOpen += opened;
            window.OnScreenOpen += shown;
            avatar.OnUpgradeClose += closed;
            avatar.OnUpgrade += bought;
            return;
        }
        avatar.OnUpgradeOpen -= opened;
        window.OnScreenOpen -= shown;
        avatar.OnUpgradeClose -= closed;
        avatar.OnUpgrade -= bought;
    }

    /// <summary>The end of an upgrade lesson: the lock comes off, time runs, the window closes
    /// (when the lesson had it open), and the avatar and the waves are let go.</summary>
    public static void EndUpgradeLesson(bool closeWindow)
    {
        Game.tutorialUpgradeIndex = -1;
        Time.timeScale = 1f;
        if (closeWindow) UpgradeScreen.Hide(true, null);
        UpgradeScreen.SkipButton.interactable = true;
        Game.movement.Allow();
        Game.canStartWaves = true;
    }

    /// <summary>Points the arrow, static, at its usual height and distance.</summary>
    public static void Point(Transform? target, float height = ArrowHeight, float distance = ArrowDistance) =>
        Arrow.SetTarget(target, true, height, distance);

    /// <summary>Sends a design event; a step without an event key sends nothing.</summary>
    public static void Send(string designEvent)
    {
        if (designEvent.Length != 0) World.Current.Services.Analytics.DesignEvent(designEvent);
    }
}
