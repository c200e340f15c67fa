/*
 * Starts the main scene through MainSceneRun and checks that the avatar, its stats and the
 * following camera are linked as the game expects. It catches wiring errors that AvatarRig, with
 * its hand-built scene, cannot show.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Player;

public class AvatarSceneTests
{
    [Fact]
    public void TheMainSceneStartsTheAvatarAtTheBaseWithTheCameraOnIt()
    {
        var run = new MainSceneRun();
        var host = run.Host;
        var scene = run.Scene;

        var root = Bootstrap.Instance;
        var player = root.GameData.playerComponent;
        Assert.Same(scene.FindFirst<PlayerComponent>(), player);
        Assert.Equal(new Vector3(0f, 0f, -9f), player.transform.position);
        // Capacity 4 and speed 6 equal the base values in AvatarRig's configs; keep the two in
        // step.
        Assert.Equal(4, player.StackComponent.Capacity);
        Assert.Equal(6f, root.GetSystem<PlayerMovementSystem>().baseMoveSpeed);
        Assert.Same(player.transform, scene.Find("Camera Rig/Follow Camera")!.GetComponent<VirtualCamera>()!.follow);
        Assert.Empty(host.LogLines.Errors);
    }
}
