using System.Numerics;
using Engine.UI;
using Rect = Engine.UI.Rect;
using Image = Engine.UI.Image;

namespace Desktop.UI;

/// <summary>
/// Draws one <see cref="Image"/>: its sprite in its rect (canvas units, y up), in its draw colour
/// (colour × tint), faded by the groups above it, greyed when unavailable, and cut to its fill.
/// Horizontal and vertical fills cut along the element's own axes; radial fills (from 12 o'clock,
/// clockwise, or counter-clockwise with fillFromEnd) cut the shape itself, and icons, which are
/// not one shape, reveal bottom-up.
/// </summary>
public sealed class ImagePainter
{
    readonly Painter2D p;
    readonly IconPainter icons;

    public ImagePainter(Painter2D painter)
    {
        p = painter;
        icons = new IconPainter(painter);
    }

    public void Draw(Image image, Rect rect, float angleDeg, float groupAlpha)
    {
        float fill = image.fillMethod == FillMethod.None ? 1f : Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var shape = image.sprite?.shape ?? SpriteShape.Rectangle;
        var icon = image.sprite?.icon;
        bool isIcon = shape == SpriteShape.Icon;
        // Pictures keep their proportions; backdrops (the tab, the title ribbon) stretch.
        bool keepAspect = isIcon && icon is { stretches: false };

        var method = image.fillMethod;
        if (method == FillMethod.Radial360 && isIcon) method = FillMethod.Vertical;
        var xAxis = Direction(angleDeg);
        if (fill < 1f && method is FillMethod.Horizontal or FillMethod.Vertical)
            ClipToFill(rect, xAxis, method, fill, image.fillFromEnd && image.fillMethod != FillMethod.Radial360);

        SetFrame(rect, xAxis, square: keepAspect);
        var tint = image.drawColor;
        p.SetColour(UiColour.Final(Engine.Rendering.Color.White, tint, groupAlpha, image.greyed));
        var (from, to) = method == FillMethod.Radial360 ? RadialFill.Arc(fill, image.fillFromEnd) : (0f, 360f);
        bool whole = to - from >= 360f;

        switch (shape)
        {
            case SpriteShape.Rectangle:
                if (!whole) p.PieOfSquare(from, to);
                else p.Rect(-0.5f, -0.5f, 0.5f, 0.5f);
                break;
            case SpriteShape.RoundedRectangle:
                if (!whole) p.PieOfSquare(from, to);
                else p.RoundedRect(-0.5f, -0.5f, 0.5f, 0.5f, 0.18f);
                break;
            case SpriteShape.Circle:
                p.Sector(0, 0, 0.5f, 0.5f, from, to);
                break;
            case SpriteShape.Ring:
                RingArc(from, to);
                break;
            default:
                icons.Draw(icon!, tint, groupAlpha, image.greyed);
                break;
        }

        p.ClearClip();
    }

    // The ring's hole is four fifths of its width, like the sprite the game was laid out with.
    void RingArc(float from, float to) => EllipseRing(0.5f, 0.4f, from, to);

    void EllipseRing(float outer, float inner, float from, float to)
    {
        int n = Math.Clamp((int)(p.PixelSize * 0.6f * (to - from) / 360f), 8, 128);
        for (int i = 0; i < n; i++)
        {
            float a0 = (from + (to - from) * i / n) * MathF.PI / 180f;
            float a1 = (from + (to - from) * (i + 1) / n) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            p.Triangle(d0 * outer, d1 * outer, d1 * inner);
            p.Triangle(d0 * outer, d1 * inner, d0 * inner);
        }
    }

    static Vector2 Direction(float angleDeg)
    {
        float rad = angleDeg * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    void SetFrame(Rect rect, Vector2 xAxis, bool square)
    {
        float w = rect.width, h = rect.height;
        if (square) w = h = MathF.Min(MathF.Abs(w), MathF.Abs(h));
        var yAxis = new Vector2(-xAxis.Y, xAxis.X);
        p.SetFrame(rect.center, xAxis * w, yAxis * h);
    }

    /// <summary>Keeps the filled part of the rect: from its left (bottom) edge, or from its right
    /// (top) edge, along the element's turned axes.</summary>
    void ClipToFill(Rect r, Vector2 xAxis, FillMethod method, float fill, bool fromEnd)
    {
        var axis = method == FillMethod.Horizontal ? xAxis : new Vector2(-xAxis.Y, xAxis.X);
        float length = method == FillMethod.Horizontal ? r.width : r.height;
        float along = Vector2.Dot(axis, r.center);
        // Keep dot(axis, p) ≤ start edge + fill, or ≥ end edge − fill (the same with the axis reversed).
        if (fromEnd) p.SetClip(-axis, -(along + length / 2f - length * fill));
        else p.SetClip(axis, along - length / 2f + length * fill);
    }
}
