/*
 * Tests how CameraController switches between virtual cameras, when it runs the action passed to
 * Switch, and which cameras accept a distance, along with a billboard that follows the main
 * camera. Rig builds a host with a tagged main camera and the camera rig, and steps once before
 * reading CameraController.Instance. Timings are checked just before and just after each expected
 * moment.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;

namespace Game.Tests.Player;

public class CameraControllerTests
{
    static (HeadlessHost host, CameraController rig) Rig()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var cam = new Entity("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        scene.Add(cam);
        scene.Add(CameraRig.Build());
        host.Step();
        return (host, CameraController.Instance);
    }

    [Fact]
    public void SwitchingToTheCurrentStateDoesNothingAndNeverRunsTheAction()
    {
        var (host, rig) = Rig();
        bool ran = false;
        // The rig starts in Follow, so this request is dropped whole. Three seconds cover the 1 s
        // delay given here with time to spare.
        rig.Switch(ECameraState.Follow, 1f, 0f, () => ran = true);
        host.RunFor(3f);
        Assert.False(ran);
        Assert.Equal(ECameraState.Follow, rig.CurrentCameraState);
    }

    [Fact]
    public void ADelayedSwitchGoesLiveAfterTheDelayAndRunsTheActionLater()
    {
        var (host, rig) = Rig();
        var tutor = rig.GetVirtualCamera(ECameraState.Tutor);
        int ran = 0;
        // The second delay counts from the switch, not from the call: the camera goes live after 1
        // s and the action runs at about 3 s. The checks fall at 0.9, 1.1, 2.9 and 3.2 s.
        rig.Switch(ECameraState.Tutor, 1f, 2f, () => ran++);
        host.RunFor(0.9f);
        Assert.False(tutor.IsLive);
        host.RunFor(0.2f);
        Assert.True(tutor.IsLive);
        Assert.Equal(ECameraState.Tutor, rig.CurrentCameraState);
        host.RunFor(1.8f);
        Assert.Equal(0, ran);
        host.RunFor(0.3f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void AnImmediateSwitchNeverRunsTheAction()
    {
        var (host, rig) = Rig();
        bool ran = false;
        // With no delay the state changes inside the call and the camera is live a frame later,
        // but the action is dropped even though a 2 s delay was given for it.
        rig.Switch(ECameraState.Tutor, 0f, 2f, () => ran = true);
        Assert.Equal(ECameraState.Tutor, rig.CurrentCameraState);
        host.Step();
        Assert.True(rig.GetVirtualCamera(ECameraState.Tutor).IsLive);
        host.RunFor(3f);
        Assert.False(ran);
    }

    [Fact]
    public void DistanceOnlyReachesAFramingCamera()
    {
        var (_, rig) = Rig();
        // A camera that rides at a fixed offset has no framing distance to take.
        var follow = rig.GetVirtualCamera(ECameraState.Follow);
        // Set by hand so that one camera frames at a distance and the other does not: Tutor takes
        // the 25, while Follow ignores the 99 without an error.
        follow.mode = VirtualCameraMode.Follow;
        float before = follow.distance;
        rig.SetDistance(ECameraState.Tutor, 25f);
        rig.SetDistance(ECameraState.Follow, 99f);
        Assert.Equal(25f, rig.GetVirtualCamera(ECameraState.Tutor).distance);
        Assert.Equal(before, follow.distance);
    }

    [Fact]
    public void ABillboardFacesTheWayTheCameraFaces()
    {
        var (host, _) = Rig();
        var label = new Entity("Label");
        label.AddComponent<LookAtCameraComponent>();
        host.World.Scene.Add(label);
        host.Step(2);
        // The label copies the camera's direction instead of turning towards its position, so it
        // stays parallel to the view wherever it stands.
        var camForward = Camera.main!.transform.forward;
        Assert.True(Vector3.Distance(camForward, label.transform.forward) < 1e-3f);
    }
}
