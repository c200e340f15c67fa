using System.Globalization;
using Engine.Scenes;
using Engine.Services;
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Sells upgrades through the upgrade window. The window opens from a turret's or a factory's
/// upgrade zone once its ring has filled, from the avatar button on the game screen, and at every
/// experience level; a press on one of its offers buys the next level of that kind for the object
/// the window was last opened for. The buying itself is in the other half of this class.
/// </summary>
public sealed partial class UpgradeSystem : GameSystemWithScreen<UpgradeUIScreen>
{
    public const float ZoneFillDuration = 1.5f;
    public const int AvatarPage = 0, TurretPage = 1, FactoryPage = 2;

    public UpgradeConfig[] upgradeConfigs = [];
    /// <summary>The placement or factory index purchases are booked to; 0 for the avatar button.</summary>
    public int upgradeIndex;
    bool _tutorUpgrade;

    /// <summary>The next purchase is free: a first-ever zone use granted it.</summary>
    public bool TutorUpgrade => _tutorUpgrade;

    /// <summary>The tutorial's upgrade lessons promise a free purchase, also to a player who has
    /// already used up the zones' own.</summary>
    public void OfferFreeUpgrade() => _tutorUpgrade = true;

    Action? onHidden;
    int _page;

    public override void OnInit()
    {
        var avatar = game.playerComponent;
        avatar.CollisionListener.TriggerEnterEvent += EnterZone;
        avatar.CollisionListener.TriggetExitEvent += ExitZone;
        screen.PlayerButton.onClick.AddListener(() => UpdatePage(AvatarPage));
        screen.TurretButton.onClick.AddListener(() => UpdatePage(TurretPage));
        foreach (var button in screen.UpgradeButtonList)
        {
            var type = button.Type;
            button.Button.onClick.AddListener(() => CheckOpportunityToBuy(type, true));
        }
        UIManager.GetUIScreen<GameUIScreen>().PlayerUpgradeButton.onClick.AddListener(() =>
        {
            upgradeIndex = 0;
            UpdatePage(AvatarPage);
            OpenUpgradesWindow();
        });
        SignalHub.Get<LevelUpSignal>().AddListener(OpenUpgradesWindow);
        screen.SkipButton.onClick.AddListener(() =>
        {
            game.playerComponent.UpgradeClose();
            HideUpgrades();
        });
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateStatus);
        UpdateStatus(0);
    }

    /// <summary>The avatar button is offered from the fourth level on.</summary>
    public void UpdateStatus(int state)
    {
        if (state != 0) return;
        UIManager.GetUIScreen<GameUIScreen>().PlayerUpgradeButton.entity.SetActive(player.CurrentLevel > 3);
    }

    public void EnterZone(Entity other)
    {
        var zone = other.GetComponent<UpgradeOpenComponent>();
        if (zone == null) return;
        zone.Filler.EnterFillZone(() => ZoneFilled(zone), ZoneFillDuration);
    }

    public void ExitZone(Entity other)
    {
        var zone = other.GetComponent<UpgradeOpenComponent>();
        if (zone == null) return;
        zone.Filler.ExitFillZone();
    }

    void ZoneFilled(UpgradeOpenComponent zone)
    {
        if (game.levelEnded) return;
        var placement = zone.PlacementComponent;
        upgradeIndex = placement != null ? placement.PlacementIndex : zone.FactoryComponent!.FactoryIndex;
        if (placement != null)
        {
            if (!player.tutorTurretUpgraded) { _tutorUpgrade = true; player.tutorTurretUpgraded = true; }
        }
        else if (!player.tutorFactoryUpgraded) { _tutorUpgrade = true; player.tutorFactoryUpgraded = true; }
        UpdatePage(placement != null ? TurretPage : FactoryPage);
        OpenUpgradesWindow();
    }

    /// <summary>Keeps the page and the index as they are: a level-up shows the page chosen last.</summary>
    public void OpenUpgradesWindow()
    {
        game.movement.Stop();
        screen.Show();
        UpdateWindow();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Upgrade window opens on page {0} for index {1}", _page, upgradeIndex));
    }

    public void UpdatePage(int pageIndex)
    {
        _page = pageIndex;
        screen.PlayerImage.sprite = screen.PlayerSpriteList[pageIndex == AvatarPage ? 1 : 0];
        screen.TurretImage.sprite = screen.TurretSpriteList[pageIndex == TurretPage ? 1 : 0];
        screen.PlayerPanel.SetActive(pageIndex == AvatarPage);
        screen.TurretPanel.SetActive(pageIndex == TurretPage);
        screen.FactoryPanel.SetActive(pageIndex == FactoryPage);
        game.playerComponent.UpgradeOpen();
    }

    /// <summary>Time runs again at once; the avatar may walk when the window has shrunk away.</summary>
    public void HideUpgrades()
    {
        Time.timeScale = 1f;
        Log.Info("Upgrade window closes");
        screen.Hide(true, onHidden ??= () => game.movement.Allow());
    }
}
