using System.Collections;
using Engine;
using Engine.Scenes;
using Engine.Timing;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Loading;

/// <summary>
/// Starts play on the level just created: links the run-time state to the level's parts,
/// completes a fresh progress record, puts the avatar at the base and reports the start.
/// Runs once per scene lifetime; later levels are set up in place without it.
/// </summary>
public sealed partial class InitGameSystem : GameSystemWithScreen<GameUIScreen>
{
    public ResourceConfig[] resourceConfigs = [];
    /// <summary>Which factory model each type level shows; a saved level past the models is held.</summary>
    public UpgradeConfig? factoryTypeConfig;
    string _firstLaunchKey = "firstLaunchKey";

    public override void OnInit()
    {
        Time.timeScale = 1f;
        StartRoutine(ReportLaunch());
        RegisterResources();
        SubscribeMoney();
        FindLevelParts();
        RegisterWavePoints();
        game.playerComponent.transform.position = game.playerBaseComponent.PlayerSpawnPos.position;
        UpdateData();
        SetPlayerState();
    }

    /// <summary>Gives a record that was never completed its lists, and a level with more
    /// factories than the saved list the missing entries: only the first factory is owned.</summary>
    public void UpdateData()
    {
        if (player.TurretList == null)
        {
            player.TurretList = new List<TurretData>();
            player.FactoryList = new List<FactoryData>();
            player.UpgradeList = new List<UpgradeData>();
            for (int i = 0; i < game.placementComponents.Length; i++)
                player.TurretList.Add(new TurretData { IsOpen = false, AmmoTypeList = new List<EAmmoType>() });
        }
        // A damaged record may lack a list the turret list implies; an empty one loses nothing.
        player.FactoryList ??= new List<FactoryData>();
        player.UpgradeList ??= new List<UpgradeData>();

        for (int i = player.FactoryList.Count; i < game.factoryComponents.Length; i++)
            player.FactoryList.Add(new FactoryData { Level = i == 0 ? 1 : 0, Amount = 0 });

        LevelRepair.Fit(player, Shape(), new RepairLog());
    }

    LevelShape Shape()
    {
        int spots = 0;
        foreach (var spot in game.placementComponents) spots = Math.Max(spots, spot.PlacementIndex + 1);
        int capacity = int.MaxValue, models = int.MaxValue;
        foreach (var factory in game.factoryComponents)
        {
            // Small test levels leave what they do not need unset.
            if (factory.FactoryConfig != null) capacity = Math.Min(capacity, factory.FactoryConfig.FactoryCapacity);
            if (factory.FactoryModelList.Count > 0) models = Math.Min(models, factory.FactoryModelList.Count);
        }
        int waves = game.levelComponent?.LevelConfig?.WaveCountFor(player.CurrentLevel) ?? 0;
        return new LevelShape(spots, capacity, waves, MaxFactoryTypeLevel(models));
    }

    /// <summary>The highest type level, up to the config's last, whose model every factory has.</summary>
    int MaxFactoryTypeLevel(int models)
    {
        if (factoryTypeConfig == null || models == int.MaxValue) return int.MaxValue;
        int level = 0;
        for (int l = 1; l <= factoryTypeConfig.MaxLevel; l++)
            if ((int)factoryTypeConfig.GetValue(l) < models) level = l;
        return level;
    }

    IEnumerator ReportLaunch()
    {
        yield return Wait.Seconds(1f);
        var services = World.Current.Services;
        if (services.Store.GetInt(_firstLaunchKey, -1) == -1)
        {
            services.Analytics.DesignEvent(AnalyticsEvents.FirstGameLaunch);
            services.Store.SetInt(_firstLaunchKey, 1);
            services.Store.Flush();
            player.haptic = true;
        }
        services.Analytics.DesignEvent(AnalyticsEvents.LevelStarted(player.CurrentLevel));
    }

    void RegisterResources()
    {
        foreach (var resource in resourceConfigs)
        {
            if (!game.resourcesDict.TryAdd(resource.Type, resource))
                throw new InvalidOperationException(
                    $"{nameof(InitGameSystem)} on '{name}' lists two resource configs of type {resource.Type}: '{game.resourcesDict[resource.Type].name}' and '{resource.name}'.");
        }
    }

    void SubscribeMoney()
    {
        player.OnMoneyChanged += screen.UpdateMoney;
        screen.UpdateMoney();
    }

    /// <summary>A new player starts carrying the first spot's turret; with no spot there is
    /// nowhere to carry one to, so the avatar starts empty-handed.</summary>
    void SetPlayerState()
    {
        var turrets = player.TurretList!;
        if (turrets.Count == 0 || turrets[0].IsOpen)
        {
            game.carry.EmptyHanded();
            return;
        }
        game.carry.TakeTurret();
        game.playerComponent.StackComponent.PushTemplate();
    }
}
