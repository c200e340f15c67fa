/*
 * Loads one upgrade asset for each kind in the screen layout's button order and hands the array to
 * the upgrade system as it is added under the game entity.
 */
using Engine;
using Engine.Scenes;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The upgrade system with the asset of every kind its window sells.</summary>
public static class UpgradeContent
{
    public static UpgradeConfig[] AllConfigs()
    {
        var assets = World.Current.Services.Assets;
        // The kind's name completes the path: Capacity gives upgrades/UpgradeConfigCapacity.
        return Array.ConvertAll(UpgradeScreenLayout.ButtonOrder,
            kind => assets.Load<UpgradeConfig>($"upgrades/UpgradeConfig{kind}"));
    }

    public static void AddSystems(Entity game) =>
        Make("UpgradeSystem", game).With<UpgradeSystem>(s => s.upgradeConfigs = AllConfigs());
}
