/*
 * Covers the pure geometry behind the off-screen marker, with no scene or host. ScreenDirection
 * turns a world direction into a screen one, EdgePosition turns that into a pixel position on an
 * inset rectangle, and ArrowRotation turns the arrow to match. Screen y grows upwards in all of
 * them.
 */
using System.Numerics;
using Engine.Scenes;
using Source.Scripts.UI;

namespace Game.Tests.Level;

public class SideArrowPlacementTests
{
    /// <summary>
    /// The direction is stretched from the centre until it meets the first edge. At 1280 x 720 the
    /// reach is 608 across and 328 up, so the diagonal stops at the top with x = 640 + 328 = 968,
    /// while (0.96, 0.28) stops at the right with y = 360 + 608 × 0.28 / 0.96 = 537.33.
    /// </summary>
    [Theory]
    // Landscape 1280 x 720, inset 0.05 x 1280 / 2 = 32 pixels from every edge.
    [InlineData(1280, 720, 0f, 1f, 640f, 688f)]
    [InlineData(1280, 720, 0f, -1f, 640f, 32f)]
    [InlineData(1280, 720, 1f, 0f, 1248f, 360f)]
    [InlineData(1280, 720, -1f, 0f, 32f, 360f)]
    [InlineData(1280, 720, 0.7071068f, 0.7071068f, 968f, 688f)]
    [InlineData(1280, 720, 0.96f, 0.28f, 1248f, 537.3333f)]
    [InlineData(1280, 720, -0.3f, -0.1f, 32f, 157.3333f)]
    // Portrait: the larger side is the height, so the inset is the same 32 pixels.
    [InlineData(720, 1280, 1f, 0f, 688f, 640f)]
    [InlineData(720, 1280, 0f, 1f, 360f, 1248f)]
    // No direction: the centre.
    [InlineData(1280, 720, 0f, 0f, 640f, 360f)]
    public void TheMarkerRidesARectangleInsetFromTheScreensEdges(int w, int h, float vx, float vy, float x, float y)
    {
        var p = SideArrowPlacement.EdgePosition(new Vector2(vx, vy), w, h, 0.05f);
        Assert.Equal(x, p.X, 0.01f);
        Assert.Equal(y, p.Y, 0.01f);
    }

    /// <summary>
    /// At yaw 90 the camera looks along +x, so world +x becomes screen up and world -z becomes
    /// screen right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f, -1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, -1f, 1f, 0f)]
    [InlineData(180f, 0f, 0f, -1f, 0f, 1f)]
    public void AGroundDirectionPointsTheSameWayOnTheScreenAsTheCameraSeesIt(float yaw, float dx, float dy, float dz, float ux, float uy)
    {
        var camera = MathUtil.Euler(54f, yaw, 0f);
        var v = SideArrowPlacement.ScreenDirection(new Vector3(dx, dy, dz), camera);
        var n = Vector2.Normalize(v);
        Assert.Equal(ux, n.X, 1e-4f);
        Assert.Equal(uy, n.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    public void TheArrowsLocalDownPointsAlongTheDirection(float x, float y)
    {
        // The factor of 3 shows that the length of the direction does not affect the rotation.
        var down = Vector3.Transform(-Vector3.UnitY, SideArrowPlacement.ArrowRotation(new Vector2(x, y) * 3f));
        Assert.Equal(x, down.X, 1e-4f);
        Assert.Equal(y, down.Y, 1e-4f);
        Assert.Equal(0f, down.Z, 1e-4f);
    }
}
