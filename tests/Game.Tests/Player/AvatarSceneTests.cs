using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Player;

[Collection("GameScene")]
public class AvatarSceneTests
{
    [Fact]
    public void TheMainSceneStartsTheAvatarAtTheBaseWithTheCameraOnIt()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        var scene = host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.Step(3);

        var root = Bootstrap.Instance;
        var player = root.GameData.playerComponent;
        Assert.Same(scene.FindFirst<PlayerComponent>(), player);
        Assert.Equal(new Vector3(0f, 0f, -9f), player.transform.position);
        Assert.Equal(4, player.StackComponent.Capacity);
        Assert.Equal(6f, root.GetSystem<PlayerMovementSystem>().baseMoveSpeed);
        Assert.Same(player.transform, scene.Find("Camera Rig/Follow Camera")!.GetComponent<VirtualCamera>()!.follow);
        Assert.Empty(host.LogLines.Errors);
    }
}
