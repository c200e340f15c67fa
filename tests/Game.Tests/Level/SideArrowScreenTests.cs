/*
 * Exercises SideArrowScreen on a real canvas and camera: when the marker shows, where it sits and
 * which way it points. Rig builds the scene and hands the marker its centre and target through
 * PreStart. A test then moves the target, changes the marker's settings, and calls Step, since the
 * marker is checked only after a frame has run. Positions are read as screen rectangles, which
 * makes them independent of the marker's parent.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Content;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Level;

/// <summary>A camera over the origin looking up the level, a screen canvas with the marker under
/// an offset parent, and a target that is either in view or far off to the right.</summary>
public class SideArrowScreenTests
{
    static readonly Vector3 InView = new(0, 0, 8);
    static readonly Vector3 FarRight = new(200, 0, 8);

    sealed class Rig
    {
        public readonly HeadlessHost host = new();
        public readonly SideArrowScreen marker;
        public readonly Entity target;

        public Rig(int width = 1280, int height = 720)
        {
            host.World.Screen.Width = width;
            host.World.Screen.Height = height;
            var scene = host.World.Scenes.LoadEmpty();
            scene.Add(Make("Camera").Tagged("MainCamera").At(0, 10, -6).Turned(54, 0, 0).With<Camera>(c => c.fieldOfView = 50f));
            var centre = Make("Centre");
            target = Make("Target");
            scene.Add(centre);
            scene.Add(target);

            var canvas = Make("Canvas").With<Canvas>();
            var parent = Make("Arrows", canvas).With<RectNode>(n =>
            {
                // A parent pinned to the top right corner, with its own size and offset, makes a
                // marker placed relative to its parent instead of the screen miss the expected
                // pixels.
                n.anchorMin = n.anchorMax = n.pivot = Vector2.One;
                n.sizeDelta = new Vector2(300, 200);
                n.anchoredPosition = new Vector2(-40, -25);
            });
            marker = SideArrowTemplate.Build().Build();
            // Passing false keeps the template's local values under the new parent instead of
            // preserving its world placement.
            marker.transform.SetParent(parent.transform, false);
            marker.treshold = 0.05f;
            marker.arrowOffset = 0f;
            scene.Add(canvas);
            // Called last, when the canvas, the centre and the target are all in the scene.
            marker.PreStart(null, centre.transform, target.transform);
        }

        public void Step() => host.Step(1, 0.02f);

        /// <summary>
        /// Showing and hiding go through the scale, so a hidden marker is told by its scale and not
        /// by its entity being inactive.
        /// </summary>
        public bool Shown => marker.transform.localScale == Vector3.One;
    }

    /// <summary>
    /// The marker shows exactly when hideIfOnScreen and targetInView differ. With the flag off the
    /// rule is reversed: it marks a target in view and hides for one outside.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void TheMarkerShowsWhenTheTargetsPlaceDiffersFromItsHidingRule(bool hideIfOnScreen, bool targetInView, bool shown)
    {
        var rig = new Rig();
        rig.marker.hideIfOnScreen = hideIfOnScreen;
        rig.target.transform.position = targetInView ? InView : FarRight;

        rig.Step();
        Assert.Equal(shown, rig.Shown);
        Assert.Equal(shown, rig.marker.active);

        // Moving the target to the other place must flip the result within one frame.
        rig.target.transform.position = targetInView ? FarRight : InView;
        rig.Step();
        Assert.Equal(!shown, rig.Shown);
    }

    [Fact]
    public void WithoutATargetOrWhileNotWorkingTheMarkerIsHidden()
    {
        var rig = new Rig();
        rig.target.transform.position = FarRight;
        rig.Step();
        // The marker is seen to show first, so the hiding below is caused by Work(false) and not
        // by the setup.
        Assert.True(rig.Shown);

        rig.marker.Work(false);
        rig.Step();
        Assert.False(rig.Shown);
        Assert.False(rig.marker.arrow.activeSelf);

        // Work is switched back on so that the missing target is the only reason left to hide.
        rig.marker.Work(true);
        rig.marker.Target = null;
        rig.Step();
        Assert.False(rig.Shown);
    }

    /// <summary>
    /// The inset is half of 0.05 times the larger side: 32 pixels at 1280, giving 1248, and 48 at
    /// 1920, giving 1872.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1248f, 360f)]
    [InlineData(1920, 1080, 1872f, 540f)]
    public void AShownMarkerSitsOnTheScreensEdgeTowardsTheTarget(int width, int height, float x, float y)
    {
        var rig = new Rig(width, height);
        // Level with the centre in z, unlike FarRight, so the direction is purely sideways and y
        // stays at half the height.
        rig.target.transform.position = new Vector3(200, 0, 0);
        rig.Step();

        var rect = rig.marker.GetComponent<RectNode>()!.GetScreenRect();
        Assert.Equal(x, rect.center.X, 0.5f);
        Assert.Equal(y, rect.center.Y, 0.5f);
        var down = Vector3.Transform(-Vector3.UnitY, rig.marker.arrow.transform.localRotation);
        Assert.Equal(1f, down.X, 1e-3f);
    }

    [Fact]
    public void ATargetBehindTheHudBandIsOutOfViewAndItsMarkerSitsBelowTheBand()
    {
        var rig = new Rig();
        var cam = rig.host.World.Scene.FindFirst<Camera>()!;
        // The camera now draws only the lower 78% of the screen. The target is placed at 0.9 of
        // the height, inside the band above it.
        cam.viewRect = new Rect(0f, 0f, 1f, 0.78f);
        rig.target.transform.position = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.9f, 12f));
        rig.Step();

        Assert.True(rig.Shown, "a target behind the band counts as in view");
        var rect = rig.marker.GetComponent<RectNode>()!.GetScreenRect();
        // At 720 pixels the marker must lie between 432 and 561.6, close under the view's top
        // edge.
        Assert.True(rect.center.Y < 0.78f * 720f, $"the marker at {rect.center} sits in the band");
        Assert.True(rect.center.Y > 0.6f * 720f, $"the marker at {rect.center} is not on the view's top edge");
    }
}
