/*
 * Starts the real main scene and steps three frames, by which time it must have passed from
 * Loading to Game without logging an error and hold a Canvas at UI/Canvas.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;

namespace Game.Tests.Framework;

public class MainSceneTests
{
    [Fact]
    public void MainSceneStartsInGame()
    {
        var run = new MainSceneRun(startFrames: 0);
        var host = run.Host;
        var scene = run.Scene;

        host.Step(3);

        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.Equal(GameStateID.Loading, Bootstrap.Instance.GetLastGamestateID());
        Assert.Empty(host.LogLines.Errors);
        Assert.NotNull(scene.Find("UI/Canvas")?.GetComponent<Canvas>());
    }
}
