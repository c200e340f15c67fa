using System.Globalization;
using Source.Scripts.Audio;
using Engine;
using Engine.Services;
using Engine.Signals;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>The window's offers: what each shows, whether it can be bought, and the purchase.</summary>
public sealed partial class UpgradeSystem
{
    const string FreeLabel = "0";
    const int AvatarUpgrade = 0, TurretUpgrade = 1, FactoryUpgrade = 2;

    /// <summary>Refreshes every offer on every page, in the window's list order.</summary>
    public void UpdateWindow()
    {
        var buttons = screen.UpgradeButtonList;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var config = ConfigOf(button.Type);
            int level = RecordOf(config)?.Level ?? 0;
            button.LevelText.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", level + 1);
            // The tutorial writes the free price into the one offer it points at.
            if (!(_tutorUpgrade && button.PriceText.text == FreeLabel))
                button.PriceText.text = config.GetPrice(level).ToString(CultureInfo.InvariantCulture);
            button.MaxObject.SetActive(level >= config.MaxLevel - 1);
            button.SetCanBuyStatus(CheckOpportunityToBuy(button.Type, false));
        }
    }

    /// <summary>Whether <paramref name="type"/> can be bought now; with <paramref name="needBuy"/>
    /// it is bought when it can.</summary>
    public bool CheckOpportunityToBuy(EUpgradeType type, bool needBuy)
    {
        if (game.tutorialUpgradeIndex >= 0 && PositionOf(type) != game.tutorialUpgradeIndex) return false;
        var config = ConfigOf(type);
        int level = RecordOf(config)?.Level ?? 0;
        int price = _tutorUpgrade ? 0 : config.GetPrice(level);
        bool isShort = player.Money < price;
        bool capped = level >= config.MaxLevel - 1;
        if (isShort || capped || !needBuy) return !capped && !isShort;
        Buy(type, price, config.UpgradeTypeIndex);
        return true;
    }

    public void Buy(EUpgradeType type, int price, int upgradeType)
    {
        _tutorUpgrade = false;
        player.Money -= price;
        var record = RecordOf(ConfigOf(type));
        if (record == null)
        {
            record = new UpgradeData { Type = type, Index = upgradeIndex, Level = 0 };
            (player.UpgradeList ??= new()).Add(record);
        }
        record.Level++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Upgrade bought: {0} for index {1}, level {2}", type, record.Index, record.Level + 1));
        UpdateWindow();
        World.Current.Services.Haptics.Medium();
        Sound.Play(GameSounds.Purchase);
        SignalHub.Get<UpgradeSignal>().Dispatch(type);
        SendEvent(type, record, upgradeType);
        PlayEffect(upgradeType);
        game.playerComponent.Upgrade();
    }

    public void SendEvent(EUpgradeType type, UpgradeData upgradeData, int upgradeType)
    {
        string? name = upgradeType switch
        {
            AvatarUpgrade => AnalyticsEvents.Upgraded(type, upgradeData.Level + 1),
            TurretUpgrade or FactoryUpgrade => AnalyticsEvents.UpgradedAt(type, upgradeData.Index + 1, upgradeData.Level + 1),
            _ => null,
        };
        if (name != null) World.Current.Services.Analytics.DesignEvent(name);
    }

    void PlayEffect(int upgradeType)
    {
        switch (upgradeType)
        {
            case TurretUpgrade:
                var spot = Array.Find(game.placementComponents, p => p.PlacementIndex == upgradeIndex);
                spot?.Turret?.UpgradeEffect();
                break;
            case AvatarUpgrade:
                game.playerComponent.PlayerUpgradeEffect();
                break;
        }
    }

    /// <summary>
    /// The record a purchase raises. The avatar has one level per kind, its first record of the
    /// kind whatever the index, so an avatar kind shows and raises that record from every way
    /// into the window; a second record would take the money and change nothing the avatar reads.
    /// Turret and factory kinds are the record of the object the window was opened for.
    /// </summary>
    UpgradeData? RecordOf(UpgradeConfig config)
    {
        if (config.UpgradeTypeIndex != AvatarUpgrade) return OtherExtensions.GetUpgradeData(config.Type, upgradeIndex);
        var list = player.UpgradeList;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Type == config.Type) return list[i];
        return null;
    }

    /// <summary>A kind the window offers without an asset is a mistake in the scene's set-up.</summary>
    UpgradeConfig ConfigOf(EUpgradeType type)
    {
        for (int i = 0; i < upgradeConfigs.Length; i++)
            if (upgradeConfigs[i].Type == type) return upgradeConfigs[i];
        throw new InvalidOperationException($"The upgrade system has no UpgradeConfig of kind {type}; add its asset to upgradeConfigs.");
    }

    int PositionOf(EUpgradeType type)
    {
        var buttons = screen.UpgradeButtonList;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Type == type) return i;
        return -1;
    }
}
