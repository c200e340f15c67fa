/*
 * Checks that the state of an AnimationController decides which virtual camera is live, through
 * the names bound in a CameraStateBinding. Each test builds a rig entity that holds the
 * controller, the binding and the virtual cameras as children, then adds it to a scene. Changing
 * the state takes effect on the next host step, and the real camera then blends over to the new
 * one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraStateBindingTests
{
    [Fact]
    public void EnteringAStateMakesItsCameraLive()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var cam = new Entity("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent(new Camera());
        scene.Add(cam);

        var rig = new Entity("Camera Rig");
        // The tutor camera has the higher priority: only the state keeps it from being live.
        var follow = MakeVirtual("Follow", new Vector3(0, 10, -10), 10, rig);
        var tutor = MakeVirtual("Tutor", new Vector3(30, 20, 0), 50, rig);
        var controller = rig.AddComponent(new AnimationController().AddState("Follow").AddState("Tutor"));
        controller.defaultState = "Follow";
        rig.AddComponent(new CameraStateBinding()).Bind("Follow", follow).Bind("Tutor", tutor);
        scene.Add(rig);

        host.Step();
        Assert.Same(follow, host.World.Cameras.LiveCamera);
        // The first live camera is taken up at once, without a blend, so the position is exact
        // after one step.
        Assert.Equal(new Vector3(0, 10, -10), camera.transform.position);

        controller.Play("Tutor");
        host.Step();
        Assert.Same(tutor, host.World.Cameras.LiveCamera);
        Assert.True(host.World.Cameras.IsBlending);
        // The blend needs its full time before the real camera arrives, and the interpolated
        // position is then compared with a tolerance.
        host.RunFor(host.World.Cameras.blendTime);
        Assert.True(Vector3.Distance(new Vector3(30, 20, 0), camera.transform.position) < 1e-3f);

        controller.Play("Follow");
        host.Step();
        // Priority still favours Tutor at 50 against 10, so the way back proves that the state
        // overrides it both ways.
        Assert.Same(follow, host.World.Cameras.LiveCamera);
    }

    [Fact]
    public void BindingAStateTheControllerLacksFails()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var rig = new Entity("Camera Rig");
        var v = MakeVirtual("Follow", Vector3.Zero, 10, rig);
        rig.AddComponent(new AnimationController().AddState("Follow"));
        rig.AddComponent(new CameraStateBinding()).Bind("Tutor", v);
        // Bind accepts the unknown name; the error comes when the rig joins the scene, where the
        // names can be held against the controller's states.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Add(rig));
        Assert.Contains("\"Tutor\"", error.Message);
    }

    /// <summary>
    /// The rig stays at the origin, so a local position given here is also the world position that
    /// the assertions compare. The camera enters the scene together with its parent.
    /// </summary>
    static VirtualCamera MakeVirtual(string name, Vector3 at, int priority, Entity parent)
    {
        var e = new Entity(name);
        e.transform.SetParent(parent.transform, false);
        e.transform.localPosition = at;
        return e.AddComponent(new VirtualCamera { priority = priority });
    }
}
