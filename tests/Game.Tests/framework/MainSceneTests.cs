using Engine.Hosting;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework;

[Collection("GameScene")]
public class MainSceneTests
{
    [Fact]
    public void MainSceneStartsInGame()
    {
        var host = new HeadlessHost();
        // The saved-progress installer is not part of the scene yet; a new record stands in for it.
        host.World.Scenes.Register(MainScene.BuildIndex, MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            scene.Add(Make("Progress").With<TestProgressInstaller>());
        });
        var scene = host.World.Scenes.LoadNow(MainScene.BuildIndex);

        host.Step(3);

        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.Equal(GameStateID.Loading, Bootstrap.Instance.GetLastGamestateID());
        Assert.Empty(host.LogLines.Errors);
        Assert.NotNull(scene.Find("UI/Canvas")?.GetComponent<Canvas>());
    }
}
