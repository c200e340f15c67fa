using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Where a canvas is drawn: an affine map from canvas points (y up) to what reaches GL — screen
/// pixels (y down) for a screen canvas, GL space for a world-space one. Both kinds of canvas are
/// painted by the same code through this map, so a world label looks like a screen one.
/// </summary>
public readonly struct CanvasPlane
{
    CanvasPlane(Vector3 origin, Vector3 axisX, Vector3 axisY, float pixelsPerUnit, bool onScreen)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
        PixelsPerUnit = pixelsPerUnit;
        OnScreen = onScreen;
    }

    /// <summary>Where canvas point (0, 0) lands.</summary>
    public Vector3 Origin { get; }
    /// <summary>Where one canvas unit along x takes you.</summary>
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    /// <summary>About how many screen pixels one canvas unit covers; sets how finely curves are cut
    /// and how thin a line may be.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>A screen canvas: snap text to whole pixels, draw with 2D vertices.</summary>
    public bool OnScreen { get; }

    public Vector3 Map(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    /// <summary>Screen pixels with y up, as the engine lays them out, to raylib's y down.</summary>
    public static CanvasPlane Screen(float screenHeight) =>
        new(new Vector3(0f, screenHeight, 0f), Vector3.UnitX, -Vector3.UnitY, 1f, true);

    /// <summary>A world-space canvas in GL space, seen by a camera whose world axes are given (the
    /// canvas faces them when it faces the camera). <paramref name="pixelsPerWorldUnit"/> is the
    /// camera's scale at the canvas's distance.</summary>
    public static CanvasPlane World(Canvas canvas, Vector3 cameraRight, Vector3 cameraUp, float pixelsPerWorldUnit)
    {
        // CanvasToWorld is affine in the canvas point, so three points give the whole map.
        var o = canvas.CanvasToWorld(Vector2.Zero, cameraRight, cameraUp);
        var x = canvas.CanvasToWorld(Vector2.UnitX, cameraRight, cameraUp) - o;
        var y = canvas.CanvasToWorld(Vector2.UnitY, cameraRight, cameraUp) - o;
        float unit = MathF.Max(x.Length(), y.Length());
        return new CanvasPlane(GlSpace.ToGl(o), GlSpace.ToGl(x), GlSpace.ToGl(y), unit * pixelsPerWorldUnit, false);
    }

    /// <summary>Screen pixels per world unit at a distance along the camera's view.</summary>
    public static float PixelsPerWorldUnit(Camera camera, float depth, int screenHeight)
    {
        float halfHeight = camera.HalfHeightAt(MathF.Max(depth, camera.nearClipPlane));
        return halfHeight > 1e-6f ? screenHeight / (2f * halfHeight) : 1f;
    }
}
