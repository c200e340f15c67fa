using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets;

[Collection("GameScene")]
public class MainSceneTurretTests
{
    [Fact]
    public void TheTurretSystemsRunUnderGameInOrderAndSetTheCarriedTurretOnTheRealScene()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        var scene = host.World.Scenes.LoadNow(MainScene.BuildIndex);
        var game = scene.Find("Bootstrap/Game")!;
        var systems = game.GetComponentsInChildren<GameSystem>();
        int placementAt = Array.FindIndex(systems, s => s is TurretPlacementSystem);
        int ammoAt = Array.FindIndex(systems, s => s is TurretAmmoSystem);
        Assert.InRange(placementAt, 0, ammoAt - 1);
        Assert.Single(systems, s => s is TurretTakeSystem);
        var placement = (TurretPlacementSystem)systems[placementAt];
        Assert.Same(TurretTemplate.Movable, placement.turretTemplate);
        Assert.Equal(EUpgradeType.Capacity, placement.capacityConfig.Type);
        Assert.NotNull(placement.levelConfig);

        // What the level's loading brings: the avatar and a spot, found before Game starts.
        var level = Make("Level");
        TurretField.MakeAvatar(capacity: 5).Under(level);
        PlacementTemplate.Build(0, [EWavePoint.Point1], TurretField.SpotPositions[0]).entity.Under(level);
        scene.Add(level);
        Make("FieldLoadingSystem", scene.Find("Bootstrap/Loading")!).With<FieldLoadingSystem>();

        host.Step(3);
        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.Empty(host.LogLines.Errors);
        Assert.Equal(EPlayerState.Turret, Bootstrap.Instance.GameData.playerState);

        Bootstrap.Instance.GameData.playerComponent.transform.position = TurretField.SpotPositions[0];
        host.RunFor(1.9f);
        var turret = Bootstrap.Instance.GameData.placementComponents[0].Turret;
        Assert.NotNull(turret);
        Assert.True(turret.Active);
        Assert.Equal(EPlayerState.None, Bootstrap.Instance.GameData.playerState);
    }
}
