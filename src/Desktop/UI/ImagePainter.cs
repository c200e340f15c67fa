using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Rect = Engine.UI.Rect;
using Image = Engine.UI.Image;

namespace Desktop.UI;

/// <summary>
/// Draws one <see cref="Image"/>: its sprite in its rect (screen pixels, y up), tinted, faded by
/// the groups above it, greyed when unavailable, and cut to its fill. The colour is the image's
/// colour times its tint (the look a button gives it). Horizontal and vertical
/// fills clip with a scissor; radial fills (from 12 o'clock, clockwise, or counter-clockwise with
/// fillFromEnd) cut the shape itself, and icons, which are not one shape, reveal bottom-up.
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

    public void Draw(Image image, Rect rect, float angleDeg, float groupAlpha, int screenHeight)
    {
        float fill = image.fillMethod == FillMethod.None ? 1f : Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var shape = image.sprite?.shape ?? SpriteShape.Rectangle;
        bool isIcon = shape > SpriteShape.Ring;
        // Pictures keep their proportions; the tab and the title ribbon are backdrops and stretch.
        bool keepAspect = isIcon && shape is not (SpriteShape.Tab or SpriteShape.Title);

        var method = image.fillMethod;
        if (method == FillMethod.Radial360 && isIcon) method = FillMethod.Vertical;
        bool clip = fill < 1f && method is FillMethod.Horizontal or FillMethod.Vertical;
        if (clip) BeginClip(rect, method, fill, image.fillFromEnd && image.fillMethod != FillMethod.Radial360, screenHeight);

        SetFrame(rect, angleDeg, square: keepAspect);
        var colour = UiColour.Final(Engine.Rendering.Color.White, image.drawColor, groupAlpha, image.greyed);
        p.SetColour(colour);
        float sweep = method == FillMethod.Radial360 ? fill * 360f : 360f;
        float from = 90f, to = image.fillFromEnd ? 90f + sweep : 90f - sweep;

        switch (shape)
        {
            case SpriteShape.Rectangle:
                if (sweep < 360f) p.PieOfSquare(from, to);
                else p.Rect(-0.5f, -0.5f, 0.5f, 0.5f);
                break;
            case SpriteShape.RoundedRectangle:
                if (sweep < 360f) p.PieOfSquare(from, to);
                else p.RoundedRect(-0.5f, -0.5f, 0.5f, 0.5f, 0.18f);
                break;
            case SpriteShape.Circle:
                p.Sector(0, 0, 0.5f, 0.5f, MathF.Min(from, to), MathF.Max(from, to));
                break;
            case SpriteShape.Ring:
                RingArc(MathF.Min(from, to), MathF.Max(from, to));
                break;
            default:
                icons.Draw(shape, image.drawColor, groupAlpha, image.greyed);
                break;
        }

        if (clip) EndClip();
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

    void SetFrame(Rect rect, float angleDeg, bool square)
    {
        float w = rect.width, h = rect.height;
        if (square) w = h = MathF.Min(MathF.Abs(w), MathF.Abs(h));
        float rad = angleDeg * MathF.PI / 180f;
        var x = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var y = new Vector2(-x.Y, x.X);
        p.SetFrame(rect.center, x * w, y * h);
    }

    static void BeginClip(Rect r, FillMethod method, float fill, bool fromEnd, int screenHeight)
    {
        float x0 = r.x, y0 = r.y, x1 = r.x + r.width, y1 = r.y + r.height;
        if (method == FillMethod.Horizontal)
        {
            if (fromEnd) x0 = x1 - r.width * fill;
            else x1 = x0 + r.width * fill;
        }
        else
        {
            if (fromEnd) y0 = y1 - r.height * fill;
            else y1 = y0 + r.height * fill;
        }
        int left = (int)MathF.Floor(x0), right = (int)MathF.Ceiling(x1);
        int top = screenHeight - (int)MathF.Ceiling(y1), bottom = screenHeight - (int)MathF.Floor(y0);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    static void EndClip() => Raylib.EndScissorMode();
}
