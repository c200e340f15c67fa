using System.Numerics;
using Desktop.Rendering;
using Desktop.UI;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Where a world-space canvas lands: the same points as the canvas's own mapping, z
/// mirrored for GL, and never mirrored on screen — a ring lying on the ground and a label facing
/// the camera both read left to right and bottom to top.</summary>
public class CanvasPlaneTests
{
    static readonly CameraMatrices Eye = FixtureEye.Matrices(1280, 720);
    static readonly Vector3 CameraRight = Vector3.UnitX;
    static readonly Vector3 CameraUp = Vector3.Transform(Vector3.UnitY, MathUtil.Euler(WorldUiScene.CameraAngles));

    static Canvas WorldCanvas(Vector3 at, Vector3 turn, bool faceCamera, Vector2 size, Vector2 pivot, float scale = 1f)
    {
        var e = new Entity("Canvas");
        e.transform.localPosition = at;
        e.transform.localEulerAngles = turn;
        e.transform.localScale = new Vector3(scale);
        return e.AddComponent(new Canvas
        {
            renderMode = CanvasRenderMode.WorldSpace,
            worldSize = size,
            worldPivot = pivot,
            pixelsPerUnit = 100f,
            faceCamera = faceCamera,
        });
    }

    public static TheoryData<bool, float> Canvases => new() { { false, 1f }, { true, 1f }, { false, 2.5f }, { true, 0.5f } };

    /// <summary>A ring flat on the ground (turned 90° about x), or a label facing the camera.</summary>
    static Canvas Example(bool faceCamera, float scale) => faceCamera
        ? WorldCanvas(new(1, 3, 5), Vector3.Zero, true, new(260, 100), new(0.5f, 0f), scale)
        : WorldCanvas(new(-4, 0.03f, 2), new(90, 0, 0), false, new(300, 300), new(0.5f, 0.5f), scale);

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Corners_land_where_the_canvas_maps_them_mirrored_for_GL(bool faceCamera, float scale)
    {
        var canvas = Example(faceCamera, scale);
        var plane = CanvasPlane.World(canvas, CameraRight, CameraUp, 40f);
        var s = canvas.worldSize;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(s.X, 0), s, new Vector2(0, s.Y), s * 0.37f })
        {
            var expected = GlSpace.ToGl(canvas.CanvasToWorld(corner, CameraRight, CameraUp));
            Assert.True(Vector3.Distance(expected, plane.Map(corner)) < 1e-4f, $"{corner}: {plane.Map(corner)} instead of {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Canvas_x_runs_right_and_y_up_on_screen(bool faceCamera, float scale)
    {
        var canvas = Example(faceCamera, scale);
        var s = canvas.worldSize;
        var origin = Screen(canvas, Vector2.Zero);
        var alongX = Screen(canvas, new Vector2(s.X, 0));
        var alongY = Screen(canvas, new Vector2(0, s.Y));
        var x = alongX - origin;
        var y = alongY - origin;
        // Mostly right and mostly up (perspective leans lines going away towards the middle)...
        Assert.True(x.X > 0.01f && MathF.Abs(x.Y) < 0.1f * x.X, $"x runs from {origin} to {alongX}");
        Assert.True(y.Y > 0.01f && MathF.Abs(y.X) < 0.3f * y.Y, $"y runs from {origin} to {alongY}");
        // ...and never mirrored: x turns counter-clockwise onto y, as on paper.
        Assert.True(x.X * y.Y - x.Y * y.X > 0f);
    }

    [Theory]
    [InlineData(false, 1f, 1f)]   // clockwise from 12: the middle of a quarter is up and to the right
    [InlineData(true, -1f, 1f)]   // from the end: up and to the left
    public void A_quarter_fill_on_a_ring_lying_on_the_ground_shows_on_the_expected_side(bool fromEnd, float side, float up)
    {
        var canvas = Example(faceCamera: false, 1f);
        var (from, to) = RadialFill.Arc(0.25f, fromEnd);
        float mid = (from + to) / 2f * MathF.PI / 180f;
        var centre = canvas.worldSize / 2f;
        var onArc = centre + new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * 135f;
        var d = Screen(canvas, onArc) - Screen(canvas, centre);
        Assert.True(MathF.Sign(d.X) == side && MathF.Sign(d.Y) == up, $"the filled quarter's middle is at {d} from the centre on screen");
    }

    [Theory]
    [InlineData(90f, 0f, true)]     // a zone ring
    [InlineData(90f, 40f, true)]    // a ring turned about the vertical
    [InlineData(0f, 30f, false)]    // a price tag turned towards the camera
    [InlineData(30f, 0f, false)]    // leaning back, still standing
    public void Rings_lie_flat_and_tags_stand(float pitch, float yaw, bool flat)
    {
        var canvas = WorldCanvas(Vector3.Zero, new(pitch, yaw, 0), false, new(100, 100), new(0.5f, 0.5f));
        Assert.Equal(flat, WorldCanvasRenderer.LiesFlat(CanvasPlane.World(canvas, CameraRight, CameraUp, 40f)));
    }

    [Fact]
    public void A_screen_canvas_maps_y_up_pixels_to_raylibs_y_down()
    {
        var plane = CanvasPlane.Screen(720);
        Assert.Equal(new Vector3(10, 700, 0), plane.Map(new Vector2(10, 20)));
        Assert.True(plane.OnScreen);
        Assert.Equal(1f, plane.PixelsPerUnit);
    }

    [Fact]
    public void Pixels_per_world_unit_follow_the_cameras_view_at_that_depth()
    {
        var camera = new Entity("Eye").AddComponent(new Camera { fieldOfView = 50f });
        float expected = 720f / (2f * 18f * MathF.Tan(25f * MathF.PI / 180f));
        Assert.Equal(expected, CanvasPlane.PixelsPerWorldUnit(camera, 18f, 720), 3);
        var ortho = new Entity("Top").AddComponent(new Camera { orthographic = true, orthographicSize = 9f });
        Assert.Equal(40f, CanvasPlane.PixelsPerWorldUnit(ortho, 18f, 720), 3);
    }

    /// <summary>A canvas point in normalised device coordinates of the fixture camera.</summary>
    static Vector2 Screen(Canvas canvas, Vector2 point)
    {
        var ndc = Eye.ToNdc(canvas.CanvasToWorld(point, CameraRight, CameraUp));
        return new Vector2(ndc.X, ndc.Y);
    }
}
