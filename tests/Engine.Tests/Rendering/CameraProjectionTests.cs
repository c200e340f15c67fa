/*
 * Checks the camera's mapping between world, viewport and screen positions, in both perspective
 * and orthographic mode. Tests build a camera with MakeCamera, derive world points from its own
 * position and axes, and compare the projected result with a value worked out by hand through
 * Near. Viewport results run from 0 to 1 from the bottom left, screen results are in pixels, and Z
 * carries the distance along the camera's forward axis. The screen belongs to the world that
 * MakeCamera's host creates, so a test that resizes it or adds a second camera must call
 * MakeCamera first.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Compares by distance rather than per component, so the tolerance bounds the combined error
    /// of X, Y and Z. Callers working in pixels pass a looser one, since 0.001 of a pixel is
    /// tighter than float arithmetic can promise there.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A 1280x720 screen and a camera somewhere awkward, so no test leans on identity.</summary>
    static Camera MakeCamera(bool orthographic, Vector3? position = null, Vector3? euler = null)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Main Camera") { tag = "MainCamera" };
        e.transform.position = position ?? new Vector3(3, 12, -9);
        e.transform.eulerAngles = euler ?? new Vector3(50, 25, 0);
        // The expected values elsewhere depend on these numbers: a vertical field of view of 50
        // degrees gives the 25 degree half-angle in the tangents, and the orthographic size of 6
        // is the half-height used as a literal.
        var cam = e.AddComponent(new Camera { orthographic = orthographic, fieldOfView = 50f, orthographicSize = 6f });
        scene.Add(e);
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PointStraightAheadLandsAtTheCentre(bool ortho)
    {
        var cam = MakeCamera(ortho);
        var p = cam.transform.position + cam.transform.forward * 7f;
        // Z must come back as the 7 units travelled along forward, not as a normalised depth.
        Near(new Vector3(0.5f, 0.5f, 7f), cam.WorldToViewportPoint(p));
        Near(new Vector3(640f, 360f, 7f), cam.WorldToScreenPoint(p));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RightLandsRightAndUpLandsUp(bool ortho)
    {
        var cam = MakeCamera(ortho);
        var ahead = cam.transform.position + cam.transform.forward * 10f;
        var right = cam.WorldToViewportPoint(ahead + cam.transform.right);
        var up = cam.WorldToViewportPoint(ahead + cam.transform.up);
        // One unit sideways must move X alone. The tight bound on Y catches any roll or mixing of
        // axes that a check of the sign would miss.
        Assert.True(right.X > 0.5f && MathF.Abs(right.Y - 0.5f) < 1e-4f, $"right landed at {right}");
        Assert.True(up.Y > 0.5f && MathF.Abs(up.X - 0.5f) < 1e-4f, $"up landed at {up}");
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(30f)]
    public void FieldOfViewMapsToTheScreenEdges(float distance)
    {
        var cam = MakeCamera(false);
        // Half the visible height at this distance: 4 * tan(25°) is about 1.87 units, and 30 *
        // tan(25°) about 13.99. A point that far up must touch the top edge whatever the distance.
        float half = distance * MathF.Tan(25f * MathF.PI / 180f);
        var t = cam.transform;
        var ahead = t.position + t.forward * distance;
        Near(new Vector3(0.5f, 1f, distance), cam.WorldToViewportPoint(ahead + t.up * half));
        // The field of view is vertical, so the half-width is the half-height times the aspect
        // ratio 1280 / 720, about 1.78.
        Near(new Vector3(1f, 0.5f, distance), cam.WorldToViewportPoint(ahead + t.right * half * 1280f / 720f));
        // Down and left by both half-extents gives (0, 0), which pins the viewport origin to the
        // bottom-left corner.
        Near(new Vector3(0f, 0f, distance), cam.WorldToViewportPoint(ahead - t.up * half - t.right * half * 1280f / 720f));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    public void OrthographicSizeIsHalfTheScreenHeightAtAnyDistance(float distance)
    {
        var cam = MakeCamera(true);
        var t = cam.transform;
        var ahead = t.position + t.forward * distance;
        Near(new Vector3(0.5f, 1f, distance), cam.WorldToViewportPoint(ahead + t.up * 6f));
        // The half-width is 6 * 1280 / 720, about 10.67 units, and lands on pixel 1280 at both
        // distances. The tolerance is in pixels here, hence the larger value.
        Near(new Vector3(1280f, 360f, distance), cam.WorldToScreenPoint(ahead + t.right * 6f * 1280f / 720f), 0.05f);
    }

    [Fact]
    public void PointBehindThePerspectiveCameraHasNegativeDepth()
    {
        var cam = MakeCamera(false);
        var v = cam.WorldToViewportPoint(cam.transform.position - cam.transform.forward * 5f);
        // The sign alone is checked, because callers use it to tell a point behind the camera from
        // one in front.
        Assert.True(v.Z < 0f);
    }

    [Theory]
    [InlineData(false, 0.2f, 0.9f, 15f)]
    [InlineData(false, 0.5f, 0.5f, 1f)]
    [InlineData(true, 0.75f, 0.1f, 8f)]
    public void ViewportToWorldPointUndoesWorldToViewportPoint(bool ortho, float x, float y, float z)
    {
        var cam = MakeCamera(ortho);
        // Starts from the viewport so that each case can name its place on the screen and its
        // depth directly; the world point in between is never checked by itself.
        var world = cam.ViewportToWorldPoint(new Vector3(x, y, z));
        Near(new Vector3(x, y, z), cam.WorldToViewportPoint(world));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MatricesAgreeWithTheProjectionAndMapTheClipPlanes(bool ortho)
    {
        var cam = MakeCamera(ortho);
        var world = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.8f, 12f));
        // Vector4.Transform multiplies a row vector by the matrix, so ViewProjectionMatrix has to
        // apply the view first and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Clip space runs from -1 to 1, so 0.3 across corresponds to -0.4 and 0.8 up to 0.6 before
        // this rescaling. Depth is zeroed on both sides because it is checked separately below.
        Near(new Vector3(0.3f, 0.8f, 0f), new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, 0f));

        // Takes a point on the view axis at the given distance through the matrix and returns its
        // depth after the divide by W.
        float Depth(float distance)
        {
            var p = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, distance));
            var c = Vector4.Transform(new Vector4(p, 1f), cam.ViewProjectionMatrix);
            return c.Z / c.W;
        }
        // The near plane maps to -1 and the far plane to 1. A projection straight from
        // Matrix4x4.CreatePerspectiveFieldOfView would give 0 at the near plane and fail here.
        Assert.Equal(-1f, Depth(cam.nearClipPlane), 3);
        Assert.Equal(1f, Depth(cam.farClipPlane), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointToRayPassesThroughWhatProjectsThere(bool ortho)
    {
        var cam = MakeCamera(ortho);
        // The target has height 0, so the ray's crossing with the plane at height 0 must be the
        // target itself. That recovers the depth which is dropped when the screen point is cut
        // down to X and Y.
        var target = new Vector3(-2f, 0f, 6f);
        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(ray.IntersectsHeight(0f, out var hit));
        Near(target, hit, 0.01f);
    }

    [Fact]
    public void ScreenSizeComesFromTheWindow()
    {
        // At the origin with no rotation, world X and Z are the camera's right and forward, so the
        // point below can be written without the camera's axes.
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // The size changes after the camera exists, so the camera has to read it when asked. With
        // the 1280x720 aspect ratio the point below would land at X = 0.78 instead of 1.
        World.Current.Screen.Width = 800;
        World.Current.Screen.Height = 800;
        Assert.Equal(800, cam.pixelWidth);
        // Square screen: the horizontal half-extent equals the vertical one.
        float half = 10f * MathF.Tan(25f * MathF.PI / 180f);
        Near(new Vector3(1f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(half, 0f, 10f)));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabled()
    {
        var cam = MakeCamera(false);
        var other = new Entity("Other");
        var second = other.AddComponent(new Camera());
        // The second camera has no tag, so it can win solely through the fallback, once the tagged
        // one is inactive.
        cam.entity.scene!.Add(other);
        Assert.Same(cam, Camera.main);
        cam.entity.SetActive(false);
        Assert.Same(second, Camera.main);
        // Camera.main must be null straight after this, with no frame stepped in between.
        other.Destroy();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void AViewRectCutsThePictureWithoutMovingAnyPoint()
    {
        var cam = MakeCamera(false);
        // Three up at nine ahead is about 0.86 of the screen height, inside the band that the view
        // rect cuts off. Its pixel position of about 617 must still not be rescaled to the smaller
        // picture.
        var p = cam.transform.position + cam.transform.forward * 9f + cam.transform.up * 3f;
        var before = cam.WorldToScreenPoint(p);
        cam.viewRect = new Engine.UI.Rect(0f, 0f, 1f, 0.8f);
        Near(before, cam.WorldToScreenPoint(p));
        // The rect is a fraction of the screen: 0.8 * 720 = 576 pixels high.
        Assert.Equal(new Engine.UI.Rect(0f, 0f, 1280f, 576f), cam.PixelViewRect);
    }

    /// <summary>
    /// X and Y are viewport coordinates and Z is the depth. The margin shrinks the rect on its
    /// edges: with 0.05 the top drops from 0.8 to 0.75, which excludes 0.77, and the left edge
    /// moves to 0.05, which excludes 0.02.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, 0f, true)]
    [InlineData(0.5f, 0.79f, 5f, 0f, true)]
    [InlineData(0.5f, 0.81f, 5f, 0f, false)] // behind the cut-off band
    [InlineData(0.5f, 0.77f, 5f, 0.05f, false)] // inside the band's margin
    [InlineData(0.02f, 0.5f, 5f, 0.05f, false)]
    [InlineData(0.5f, 0.5f, -5f, 0f, false)] // behind the camera
    public void InViewMeansInFrontAndInsideTheViewRect(float x, float y, float z, float margin, bool inView)
    {
        var cam = MakeCamera(false);
        cam.viewRect = new Engine.UI.Rect(0f, 0f, 1f, 0.8f);
        Assert.Equal(inView, cam.InView(new Vector3(x, y, z), margin));
    }
}
