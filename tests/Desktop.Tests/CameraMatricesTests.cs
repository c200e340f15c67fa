/*
 * Puts a camera into an empty headless scene, builds CameraMatrices from it and an aspect ratio,
 * and checks where chosen world points land in normalised device coordinates. MakeCamera does the
 * set-up; the assertions then go through ToNdc, in which the visible x, y and depth each run from
 * -1 to 1. The points are picked so that the expected value can be worked out by hand from the
 * camera's angles or lens.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Tests;

/// <summary>Our world (y up, +z forward) seen through the GL-space camera matrices.</summary>
public class CameraMatricesTests
{
    /// <summary>
    /// The entity joins the scene only after setUp has run, so the lens values are already in place
    /// when the scene receives the camera.
    /// </summary>
    static Camera MakeCamera(HeadlessHost host, Vector3 at, Vector3 euler, Action<Camera>? setUp = null)
    {
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Camera");
        e.transform.localPosition = at;
        e.transform.localEulerAngles = euler;
        var camera = e.AddComponent<Camera>();
        setUp?.Invoke(camera);
        scene.Add(e);
        return camera;
    }

    [Fact]
    public void Right_is_right_up_is_up_and_forward_is_deeper()
    {
        var host = new HeadlessHost();
        var m = CameraMatrices.For(MakeCamera(host, Vector3.Zero, Vector3.Zero), 16f / 9f);

        Assert.True(m.ToNdc(new Vector3(1, 0, 5)).X > 0.05f);
        Assert.True(m.ToNdc(new Vector3(0, 1, 5)).Y > 0.05f);
        Assert.True(m.ToNdc(new Vector3(0, 0, 5)).Z < m.ToNdc(new Vector3(0, 0, 10)).Z);
        // A point on the viewing axis must land in the centre of the picture at whatever depth.
        Assert.Equal(Vector2.Zero, AsXY(m.ToNdc(new Vector3(0, 0, 7))), new Vector2Comparer(1e-5f));
    }

    [Fact]
    public void The_main_scene_camera_shows_plus_x_right_and_plus_z_up_the_screen()
    {
        var host = new HeadlessHost();
        // The view is aimed almost at the origin: 18 up and 14 back needs a pitch of atan(18 /
        // 14), about 52 degrees.
        var m = CameraMatrices.For(MakeCamera(host, new Vector3(0, 18, -14), new Vector3(52, 0, 0)), 16f / 9f);

        Assert.True(m.ToNdc(new Vector3(5, 0, 0)).X > 0.1f);
        Assert.True(m.ToNdc(new Vector3(-5, 0, 0)).X < -0.1f);
        Assert.True(m.ToNdc(new Vector3(0, 0, 8)).Y > m.ToNdc(new Vector3(0, 0, 0)).Y + 0.1f);
    }

    [Fact]
    public void A_turned_camera_keeps_the_convention()
    {
        // Yaw 90 looks along +x; then +z lies to the camera's left.
        var host = new HeadlessHost();
        var m = CameraMatrices.For(MakeCamera(host, Vector3.Zero, new Vector3(0, 90, 0)), 1f);

        Assert.Equal(0f, m.ToNdc(new Vector3(10, 0, 0)).X, 4);
        Assert.True(m.ToNdc(new Vector3(10, 0, 3)).X < -0.1f);
    }

    [Fact]
    public void Clip_planes_map_to_the_depth_range()
    {
        var host = new HeadlessHost();
        var m = CameraMatrices.For(MakeCamera(host, Vector3.Zero, Vector3.Zero, c => { c.nearClipPlane = 0.5f; c.farClipPlane = 200f; }), 1f);

        Assert.Equal(-1f, m.ToNdc(new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, m.ToNdc(new Vector3(0, 0, 200f)).Z, 3);
    }

    [Fact]
    public void Orthographic_size_is_the_half_height()
    {
        var host = new HeadlessHost();
        var m = CameraMatrices.For(MakeCamera(host, Vector3.Zero, Vector3.Zero, c => { c.orthographic = true; c.orthographicSize = 5f; }), 2f);

        var top = m.ToNdc(new Vector3(0, 5, 30));
        // Half the height times the aspect ratio gives the half width, 5 * 2 = 10. The depths 30
        // and 3 differ on purpose, as they must not matter.
        var right = m.ToNdc(new Vector3(10, 0, 3));
        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, right.X, 4);
        Assert.Equal(top.Y, m.ToNdc(new Vector3(0, 5, 90)).Y, 4); // no perspective shrink
    }

    [Fact]
    public void Field_of_view_is_vertical()
    {
        var host = new HeadlessHost();
        var m = CameraMatrices.For(MakeCamera(host, Vector3.Zero, Vector3.Zero, c => c.fieldOfView = 90f), 2f);

        // At 90 degrees, the top edge at distance d is d up; the side edge 2d across.
        Assert.Equal(1f, m.ToNdc(new Vector3(0, 4, 4)).Y, 4);
        Assert.Equal(1f, m.ToNdc(new Vector3(8, 0, 4)).X, 4);
    }

    static Vector2 AsXY(Vector3 v) => new(v.X, v.Y);

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal, so they must share a hash code; a
        /// constant is the simplest one that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
