using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Fills shapes inside one interface element. Shapes are given in the element's local square,
/// x and y from -0.5 to 0.5 with y up, and mapped through the element's frame (centre, axes in
/// canvas units, y up) so that any rect, scale or turn of the element carries over, then through
/// the canvas's <see cref="CanvasPlane"/> onto the screen or into the world. Everything becomes
/// triangles in raylib's batch, drawn with culling off so winding never matters.
/// </summary>
public sealed class Painter2D
{
    const int Triangles = 0x0004;
    const int Quads = 0x0007;
    Vector2 centre, axisX, axisY;
    CanvasPlane plane = CanvasPlane.Screen(720f);
    Raylib_cs.Color colour;
    bool clipping;
    Vector2 clipNormal;
    float clipLimit;
    readonly Vector2[] corners = new Vector2[3];
    readonly Vector2[] kept = new Vector2[4];

    /// <summary>Screen pixels across the element's shorter side, for choosing circle segment counts.</summary>
    public float PixelSize { get; private set; }

    /// <summary>The canvas's own units per screen pixel, for hairlines and offsets.</summary>
    public float OnePixel => 1f / MathF.Max(1e-4f, plane.PixelsPerUnit);

    public bool OnScreen => plane.OnScreen;

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where the canvas being painted lies; changing it needs no flush.</summary>
    public void SetPlane(in CanvasPlane canvasPlane) => plane = canvasPlane;

    public void SetFrame(Vector2 centreUnits, Vector2 axisXUnits, Vector2 axisYUnits)
    {
        centre = centreUnits;
        axisX = axisXUnits;
        axisY = axisYUnits;
        PixelSize = MathF.Min(axisX.Length(), axisY.Length()) * plane.PixelsPerUnit;
    }

    public void SetColour(Raylib_cs.Color c) => colour = c;

    /// <summary>From now on only what lies where dot(normal, p) ≤ limit (canvas units) is
    /// filled, until <see cref="ClearClip"/>. Glyphs are never cut.</summary>
    public void SetClip(Vector2 normal, float limit)
    {
        clipping = true;
        clipNormal = normal;
        clipLimit = limit;
    }

    public void ClearClip() => clipping = false;

    Vector2 ToCanvas(Vector2 local) => centre + axisX * local.X + axisY * local.Y;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        var pa = ToCanvas(a);
        var pb = ToCanvas(b);
        var pc = ToCanvas(c);
        if (!clipping)
        {
            Emit(pa, pb, pc);
            return;
        }
        corners[0] = pa;
        corners[1] = pb;
        corners[2] = pc;
        int n = PolygonClip.Keep(corners, kept, clipNormal, clipLimit);
        for (int i = 1; i + 1 < n; i++) Emit(kept[0], kept[i], kept[i + 1]);
    }

    void Emit(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Rlgl.End();
    }

    void Vertex(Vector2 canvasPoint)
    {
        var v = plane.Map(canvasPoint);
        if (plane.OnScreen) Rlgl.Vertex2f(v.X, v.Y);
        else Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>A textured quad straight on the canvas: <paramref name="topLeft"/> in canvas units,
    /// <paramref name="size"/> reaching right and down; the texture's part from (u0, v0) to (u1, v1).</summary>
    public void Glyph(uint texture, Vector2 topLeft, Vector2 size, float u0, float v0, float u1, float v1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u0, v0);
        Vertex(topLeft);
        Rlgl.TexCoord2f(u0, v1);
        Vertex(topLeft + new Vector2(0f, -size.Y));
        Rlgl.TexCoord2f(u1, v1);
        Vertex(topLeft + new Vector2(size.X, -size.Y));
        Rlgl.TexCoord2f(u1, v0);
        Vertex(topLeft + new Vector2(size.X, 0f));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Rect(float x0, float y0, float x1, float y1)
    {
        Triangle(new(x0, y0), new(x1, y0), new(x1, y1));
        Triangle(new(x0, y0), new(x1, y1), new(x0, y1));
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> (local units of the shorter side).</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, bool roundBottom = true)
    {
        float rx = MathF.Min(radius * Aspect(), (x1 - x0) / 2f);
        float ry = MathF.Min(radius, (y1 - y0) / 2f);
        float bottomRy = roundBottom ? ry : 0f;
        float bottomRx = roundBottom ? rx : 0f;
        Rect(x0 + rx, y0, x1 - rx, y1);
        Rect(x0, y0 + bottomRy, x0 + rx, y1 - ry);
        Rect(x1 - rx, y0 + bottomRy, x1, y1 - ry);
        Sector(x1 - rx, y1 - ry, rx, ry, 0f, 90f);
        Sector(x0 + rx, y1 - ry, rx, ry, 90f, 180f);
        if (roundBottom)
        {
            Sector(x0 + rx, y0 + ry, rx, ry, 180f, 270f);
            Sector(x1 - rx, y0 + ry, rx, ry, 270f, 360f);
        }
        else
        {
            Rect(x0, y0, x0 + rx, y0 + ry);
            Rect(x1 - rx, y0, x1, y0 + ry);
        }
    }

    /// <summary>Local x units per local y unit that make a radius look round on screen.</summary>
    float Aspect()
    {
        float w = axisX.Length();
        float h = axisY.Length();
        return w > 1e-4f ? h / w : 1f;
    }

    public void Ellipse(float cx, float cy, float rx, float ry) => Sector(cx, cy, rx, ry, 0f, 360f);

    /// <summary>A circle in pixels whatever the element's proportions (radius in local y units).</summary>
    public void Circle(float cx, float cy, float r) => Ellipse(cx, cy, r * Aspect(), r);

    /// <summary>A pie slice between two angles in degrees (0 = +x, counter-clockwise).</summary>
    public void Sector(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        int n = Segments(MathF.Abs(toDeg - fromDeg), MathF.Max(rx, ry));
        var c = new Vector2(cx, cy);
        var prev = c + Polar(rx, ry, fromDeg);
        for (int i = 1; i <= n; i++)
        {
            var next = c + Polar(rx, ry, fromDeg + (toDeg - fromDeg) * i / n);
            Triangle(c, prev, next);
            prev = next;
        }
    }

    public void Ring(float cx, float cy, float rOuter, float rInner, float fromDeg = 0f, float toDeg = 360f)
    {
        float k = Aspect();
        int n = Segments(MathF.Abs(toDeg - fromDeg), rOuter);
        var c = new Vector2(cx, cy);
        for (int i = 0; i < n; i++)
        {
            float a0 = fromDeg + (toDeg - fromDeg) * i / n;
            float a1 = fromDeg + (toDeg - fromDeg) * (i + 1) / n;
            var o0 = c + Polar(rOuter * k, rOuter, a0);
            var o1 = c + Polar(rOuter * k, rOuter, a1);
            var i0 = c + Polar(rInner * k, rInner, a0);
            var i1 = c + Polar(rInner * k, rInner, a1);
            Triangle(o0, o1, i1);
            Triangle(o0, i1, i0);
        }
    }

    /// <summary>A fan from the first point; fine for convex and star-shaped outlines.</summary>
    public void Fan(ReadOnlySpan<Vector2> points)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1]);
    }

    /// <summary>The part of the whole element square swept between two angles from its centre.</summary>
    public void PieOfSquare(float fromDeg, float toDeg)
    {
        if (toDeg < fromDeg) (fromDeg, toDeg) = (toDeg, fromDeg);
        float a = fromDeg;
        var prev = SquareEdge(a);
        // The outline only bends at the corners (45 + 90k degrees), so those are the only points needed.
        float corner = MathF.Floor((a - 45f) / 90f) * 90f + 45f;
        while (corner <= a) corner += 90f;
        while (a < toDeg)
        {
            float next = MathF.Min(corner, toDeg);
            var p = SquareEdge(next);
            Triangle(Vector2.Zero, prev, p);
            prev = p;
            a = next;
            corner += 90f;
        }
    }

    static Vector2 SquareEdge(float deg)
    {
        float r = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
    }

    static Vector2 Polar(float rx, float ry, float deg)
    {
        float r = deg * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r) * rx, MathF.Sin(r) * ry);
    }

    int Segments(float degrees, float localRadius)
    {
        float px = localRadius * PixelSize;
        int full = Math.Clamp((int)(px * 0.8f), 12, 96);
        return Math.Max(2, (int)MathF.Ceiling(full * degrees / 360f));
    }
}
