using Engine;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using Source.Scripts.Systems.Loading;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>What the level brings to the main scene: the physics layers, the tutorial arrow, the
/// three loading systems in their order, and the off-screen marks among the play systems.</summary>
public static class LevelContent
{
    public static void AddToScene(Scene scene)
    {
        Layers.Apply(World.Current.Physics);
        scene.Add(TutorialArrowTemplate.Build());
    }

    /// <summary>Level first, then its scenery, then the game start, which reads both.</summary>
    public static void AddLoadingSystems(Entity loading)
    {
        var assets = World.Current.Services.Assets;
        Make("LoadLevelSystem", loading).With<LoadLevelSystem>(s => s.levels = [LevelTemplate.Build()]);
        Make("LoadEnvironmentSystem", loading).With<LoadEnvironmentSystem>(s => s.environments = Sceneries.All());
        Make("InitGameSystem", loading).With<InitGameSystem>(s =>
        {
            s.resourceConfigs =
            [
                assets.Load<ResourceConfig>("resources/ResourceConfigMoney"),
                assets.Load<ResourceConfig>("resources/ResourceConfigExp"),
            ];
            s.factoryTypeConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactoryType");
        });
    }

    public static void AddGameSystems(Entity game) =>
        Make("MarksSystem", game).With<MarksSystem>(s =>
        {
            s.arrow = SideArrowTemplate.Build();
            s.buyTurretIcon = Sprite.Turret;
        });
}
