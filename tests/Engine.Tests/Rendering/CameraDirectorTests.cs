/*
 * Checks where the main camera ends up when virtual cameras drive it through the world's
 * CameraDirector. Each test builds a Rig, adds virtual cameras, advances the host and then reads
 * the camera or the director. A change to a target, a priority or the live camera shows only after
 * the host has stepped, so the order of change, step and check matters. The tests go from
 * placement by a single camera to the choice of the live one, blends, update timing and a change
 * of scene.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraDirectorTests
{
    /// <summary>
    /// Compares by straight-line distance, strictly below the tolerance. A NaN coordinate fails
    /// too, because its comparison is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A main camera and a target on an empty scene; virtual cameras are added by each test.</summary>
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Scene Scene;
        public readonly Camera Camera;
        public readonly Transform Target;

        public Rig()
        {
            Scene = Host.World.Scenes.LoadEmpty();
            var cam = new Entity("Main Camera") { tag = "MainCamera" };
            Camera = cam.AddComponent(new Camera { fieldOfView = 50f });
            Scene.Add(cam);
            var target = new Entity("Target");
            Scene.Add(target);
            Target = target.transform;
        }

        public CameraDirector Director => Host.World.Cameras;

        /// <summary>
        /// The settings are applied before the component is attached and the entity joins the
        /// scene, so the camera never runs half configured. The order of Add calls matters between
        /// equal priorities.
        /// </summary>
        public VirtualCamera Add(string name, Vector3 at, int priority = 10, Action<VirtualCamera>? setUp = null)
        {
            var e = new Entity(name);
            e.transform.position = at;
            var v = new VirtualCamera { priority = priority };
            setUp?.Invoke(v);
            e.AddComponent(v);
            Scene.Add(e);
            return v;
        }
    }

    [Fact]
    public void FollowKeepsTheWorldOffsetAndLooksAtItsTarget()
    {
        var rig = new Rig();
        rig.Target.position = new Vector3(1, 0, 2);
        rig.Add("Follow", Vector3.Zero, setUp: v => { v.follow = rig.Target; v.followOffset = new Vector3(0, 10, -8); v.lookAt = rig.Target; });
        rig.Host.Step();
        // Target (1, 0, 2) plus offset (0, 10, -8). The offset is in world axes, so it does not
        // turn with the camera as that looks at the target.
        Near(new Vector3(1, 10, -6), rig.Camera.transform.position);

        rig.Target.position = new Vector3(-4, 0, 5);
        rig.Host.Step();
        Near(new Vector3(-4, 10, -3), rig.Camera.transform.position);
        // The depth is compared with itself, so this tests only that the target is at the centre
        // of the view.
        Near(new Vector3(0.5f, 0.5f, rig.Camera.WorldToViewportPoint(rig.Target.position).Z), rig.Camera.WorldToViewportPoint(rig.Target.position));
    }

    [Fact]
    public void DampingCatchesUpOverItsTime()
    {
        var rig = new Rig();
        var v = rig.Add("Follow", Vector3.Zero, setUp: v => { v.follow = rig.Target; v.damping = 0.5f; });
        // Settles the camera on the target at the origin first, so that the jump to x 10 is what
        // damping has to work off.
        rig.Host.Step();
        rig.Target.position = new Vector3(10, 0, 0);
        rig.Host.Step();
        float x = rig.Camera.transform.position.X;
        Assert.InRange(x, 0.1f, 5f);
        rig.Host.RunFor(0.5f);
        // One step and another half second after the jump, at least 98.5 percent of the way is
        // covered without overshooting.
        Assert.InRange(rig.Camera.transform.position.X, 9.85f, 10f);
        Assert.Same(v, rig.Director.LiveCamera);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f, 20f)]
    [InlineData(false, 0.3f, 0.65f, 25f)]
    [InlineData(true, 0.7f, 0.4f, 15f)]
    public void FramingKeepsTheTargetAtItsScreenPointFromItsDistance(bool ortho, float sx, float sy, float distance)
    {
        var rig = new Rig();
        rig.Camera.orthographic = ortho;
        rig.Target.position = new Vector3(6, 0, 3);
        // Starts far from any framing position, so a pass cannot come from where the camera was
        // placed.
        var v = rig.Add("Tutor", new Vector3(50, 50, 50), setUp: v =>
        {
            v.mode = VirtualCameraMode.Framing;
            v.follow = rig.Target;
            v.screenPoint = new Vector2(sx, sy);
        });
        // Framing must keep this rotation and find only the position that puts the target at the
        // screen point. The Z of the viewport point is the depth, which has to equal the distance,
        // in the orthographic row as well.
        v.transform.eulerAngles = new Vector3(55, -20, 0);
        Assert.True(v.SetDistance(distance));
        rig.Host.Step();
        Near(new Vector3(sx, sy, distance), rig.Camera.WorldToViewportPoint(rig.Target.position));
        Near(v.transform.rotation.AsVector(), rig.Camera.transform.rotation.AsVector());
    }

    [Fact]
    public void SetDistanceLeavesAFollowCameraAlone()
    {
        var rig = new Rig();
        var v = rig.Add("Follow", Vector3.Zero, setUp: v => { v.follow = rig.Target; v.followOffset = new Vector3(0, 5, -5); });
        // Refused outside framing mode: the call returns false, the distance keeps its default of
        // 10 and the position still comes from the offset.
        Assert.False(v.SetDistance(30f));
        rig.Host.Step();
        Assert.Equal(10f, v.distance);
        Near(new Vector3(0, 5, -5), rig.Camera.transform.position);
    }

    [Fact]
    public void HighestPriorityIsLiveAndTheNextTakesOverWhenItGoes()
    {
        var rig = new Rig();
        var low = rig.Add("Low", new Vector3(1, 0, 0), priority: 5);
        var high = rig.Add("High", new Vector3(2, 0, 0), priority: 20);
        var tied = rig.Add("Tied", new Vector3(3, 0, 0), priority: 5);
        rig.Host.Step();
        Assert.Same(high, rig.Director.LiveCamera);
        Near(new Vector3(2, 0, 0), rig.Camera.transform.position);

        // Leaves two cameras of priority 5. Only the choice of live camera is checked afterwards,
        // not the position, since a blend may be under way.
        high.entity.SetActive(false);
        rig.Host.Step();
        // On a tie the camera enabled last wins.
        Assert.Same(tied, rig.Director.LiveCamera);
        Assert.NotSame(low, rig.Director.LiveCamera);
    }

    [Fact]
    public void BlendEasesToTheLiveCameraOverTheBlendTime()
    {
        var rig = new Rig();
        rig.Director.blendTime = 1f;
        rig.Add("A", new Vector3(0, 10, 0), priority: 20);
        var b = rig.Add("B", new Vector3(20, 10, 0));
        rig.Host.Step();
        Near(new Vector3(0, 10, 0), rig.Camera.transform.position);

        // B has priority 10 against A's 20, so it would not take over without this call.
        b.MakeLive();
        rig.Host.RunFor(0.25f);
        float quarter = rig.Camera.transform.position.X;
        Assert.True(rig.Director.IsBlending);
        // Eased in: a quarter of the time covers less than a quarter of the way.
        Assert.InRange(quarter, 0.5f, 4.9f);

        rig.Host.RunFor(0.25f);
        // At half the time the ease is back at half the way: 10 of 20, with 0.5 to spare on either
        // side.
        Assert.InRange(rig.Camera.transform.position.X, 9.5f, 10.5f);

        rig.Host.RunFor(0.5f);
        Near(new Vector3(20, 10, 0), rig.Camera.transform.position);
        Assert.False(rig.Director.IsBlending);
    }

    [Fact]
    public void ANewLiveCameraMidBlendBlendsFromWhereTheCameraIs()
    {
        var rig = new Rig();
        rig.Director.blendTime = 1f;
        var a = rig.Add("A", new Vector3(0, 10, 0), priority: 20);
        var b = rig.Add("B", new Vector3(20, 10, 0));
        var c = rig.Add("C", new Vector3(0, 10, 40));
        rig.Host.Step();
        b.MakeLive();
        rig.Host.RunFor(0.5f);
        var middle = rig.Camera.transform.position;

        // The camera is near x 10, halfway from A to B. A blend that started from either of them
        // would jump about 10 units, far over the 0.1 allowed after one step.
        c.MakeLive();
        rig.Host.Step();
        Assert.True(Vector3.Distance(middle, rig.Camera.transform.position) < 0.1f, $"jumped from {middle} to {rig.Camera.transform.position}");
        rig.Host.RunFor(1f);
        Near(new Vector3(0, 10, 40), rig.Camera.transform.position);
        Assert.Same(c, rig.Director.LiveCamera);
        Assert.NotSame(a, rig.Director.LiveCamera);
    }

    [Fact]
    public void BlendCarriesTheLensOfALensCamera()
    {
        var rig = new Rig();
        rig.Add("A", Vector3.Zero, priority: 20);
        // Both cameras stand at the origin, so only the lens changes. A does not override it and
        // leaves the main camera's 50; halfway to 80 is 65, the middle of the range checked below.
        var wide = rig.Add("Wide", Vector3.Zero, setUp: v => { v.overrideLens = true; v.fieldOfView = 80f; });
        rig.Host.Step();
        Assert.Equal(50f, rig.Camera.fieldOfView);
        wide.MakeLive();
        rig.Host.RunFor(0.5f);
        Assert.InRange(rig.Camera.fieldOfView, 60f, 70f);
        rig.Host.RunFor(0.6f);
        Assert.Equal(80f, rig.Camera.fieldOfView, 3);
    }

    [Fact]
    public void FixedUpdateTimingMovesTheCameraOnlyWithFixedSteps()
    {
        var rig = new Rig();
        rig.Add("Follow", Vector3.Zero, setUp: v => v.follow = rig.Target);
        rig.Director.ChangeUpdateMethod(CameraUpdateMethod.FixedUpdate);
        // Places the camera once before the loop, so that its first placement is not counted as a
        // move.
        rig.Host.Step(1, 0.02f);

        int fixedFrames = 0, movedFrames = 0;
        for (int i = 1; i <= 24; i++)
        {
            float fixedBefore = rig.Host.World.Clock.fixedTime;
            var before = rig.Camera.transform.position;
            // The target moves in every frame, so a camera that updated would show it. Comparing
            // the two flags catches both a move without a fixed step and a fixed step without a
            // move.
            rig.Target.position = new Vector3(i, 0, 0);
            rig.Host.Step(1, 1f / 120f);
            bool stepped = rig.Host.World.Clock.fixedTime > fixedBefore;
            bool moved = rig.Camera.transform.position != before;
            Assert.Equal(stepped, moved);
            if (stepped) fixedFrames++;
            if (moved) movedFrames++;
        }
        // 24 frames of 1/120 s make 0.2 s, or ten fixed steps of 0.02 s; the range leaves room for
        // time carried over between frames.
        Assert.InRange(fixedFrames, 8, 11);

        rig.Director.ChangeUpdateMethod(CameraUpdateMethod.LateUpdate);
        rig.Target.position = new Vector3(100, 0, 0);
        // A single frame shorter than a fixed step is now enough to reach the target.
        rig.Host.Step(1, 1f / 120f);
        Near(new Vector3(100, 0, 0), rig.Camera.transform.position);
    }

    [Fact]
    public void ANewSceneCutsToItsCameraInsteadOfBlending()
    {
        var rig = new Rig();
        rig.Add("A", new Vector3(5, 5, 5));
        rig.Host.Step();

        // The director belongs to the world and so outlives the first scene, where A was live at
        // (5, 5, 5). After one step the new main camera must already be at B, with no easing from
        // the old place.
        var scene = rig.Host.World.Scenes.LoadEmpty("Second");
        var cam = new Entity("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent(new Camera());
        scene.Add(cam);
        var v = new Entity("B");
        v.transform.position = new Vector3(-7, 3, 1);
        v.AddComponent(new VirtualCamera());
        scene.Add(v);
        rig.Host.Step();
        Near(new Vector3(-7, 3, 1), camera.transform.position);
        Assert.False(rig.Director.IsBlending);
    }
}

static class QuaternionTestExtensions
{
    /// <summary>Sign-normalised, so q and -q (the same rotation) compare equal.</summary>
    public static Vector3 AsVector(this Quaternion q)
    {
        // Once the sign of W is fixed, a unit quaternion's X, Y and Z determine it, so W can be
        // dropped. For example (0, -0.6, 0, -0.8) becomes (0, 0.6, 0, 0.8) and gives (0, 0.6, 0).
        if (q.W < 0) q = -q;
        return new Vector3(q.X, q.Y, q.Z);
    }
}
