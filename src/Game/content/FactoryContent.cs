using Engine;
using Engine.Scenes;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The factory systems of the Game state, with the assets they read. The factories
/// themselves belong to the level (<see cref="FactoryTemplate.Build"/>).</summary>
public static class FactoryContent
{
    public static void AddSystems(Entity game)
    {
        var assets = World.Current.Services.Assets;
        var factoryConfig = assets.Load<FactoryConfig>("factories/FactoryConfig");
        Make("FactorySystem", game).With<FactorySystem>(s =>
        {
            s.factoryConfig = factoryConfig;
            s.typeConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
        });
        Make("FactoryAmmoSystem", game).With<FactoryAmmoSystem>(s => s.ammoTag = CrateTemplates.AmmoTag);
        Make("FactoryBuySystem", game).With<FactoryBuySystem>(s => s.factoryConfig = factoryConfig);
    }
}
