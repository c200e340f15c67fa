using System.Numerics;
using System.Text;
using Engine.UI;
using Rect = Engine.UI.Rect;

namespace Desktop.UI;

/// <summary>
/// Draws a <see cref="TextLabel"/> inside its rect (canvas units, y up): wrapped at the rect's
/// width, placed by its alignment, at the size the canvas gives it. Light text gets a faint drop
/// shadow so it reads over a bright 3D scene.
/// </summary>
public sealed class TextPainter
{
    const float LineHeight = 1.08f;
    const float ShadowAlpha = 0.55f;

    readonly Painter2D painter;
    readonly FontSet fonts;
    readonly List<TextLine> lines = new();
    readonly Func<int, float> advance;
    int[] codepoints = new int[256];
    FontFace face = null!;
    float size;

    public TextPainter(Painter2D painter, FontSet fonts)
    {
        this.painter = painter;
        this.fonts = fonts;
        advance = c => face.Advance(c, size);
    }

    /// <param name="textSize">Height of a line in canvas units: the font size times the scale of
    /// the element and its ancestors, times the canvas's scale factor.</param>
    public void Draw(TextLabel label, Rect rect, float textSize, float groupAlpha)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        float alpha = label.color.a * groupAlpha;
        if (alpha <= 0.002f) return;
        // Below a pixel nothing would show but a smear; screen text needs a whole pixel at least.
        size = painter.OnScreen ? MathF.Max(1f, textSize) : textSize;
        if (size < painter.OnePixel) return;
        face = fonts.For(label.fontSize);

        int count = Decode(label.text);
        var text = new ReadOnlySpan<int>(codepoints, 0, count);
        TextLayout.Break(text, advance, MathF.Max(painter.OnePixel, rect.width), lines);

        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lines.Count - 1);
        float rectTop = rect.y + rect.height;
        float top = Vertical(label.alignment) switch
        {
            0 => rectTop,
            1 => rectTop - (rect.height - blockHeight) / 2f,
            _ => rect.y + blockHeight,
        };

        var colour = UiColour.Final(Engine.Rendering.Color.White, label.color, groupAlpha, greyed: false);
        bool shadow = UiColour.Luminance(label.color) > 0.6f;
        var shadowColour = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(ShadowAlpha * alpha * 255f));
        float shadowOffset = MathF.Max(painter.OnePixel, Snap(size * 0.07f));

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = Horizontal(label.alignment) switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - line.Width) / 2f,
                _ => rect.x + rect.width - line.Width,
            };
            var at = new Vector2(Snap(x), Snap(top - i * lineStep));
            var run = text.Slice(line.Start, line.Length);
            if (shadow)
            {
                painter.SetColour(shadowColour);
                face.Draw(painter, run, at - new Vector2(0f, shadowOffset), size);
            }
            painter.SetColour(colour);
            face.Draw(painter, run, at, size);
        }
    }

    // Whole pixels keep small text crisp on the screen; in the world there are no pixels to snap to.
    float Snap(float v) => painter.OnScreen ? MathF.Round(v) : v;

    int Decode(string s)
    {
        if (codepoints.Length < s.Length) codepoints = new int[Math.Max(s.Length, codepoints.Length * 2)];
        int n = 0;
        foreach (Rune r in s.EnumerateRunes())
        {
            if (r.Value == '\r') continue;
            codepoints[n++] = r.Value == '\t' ? ' ' : r.Value;
        }
        return n;
    }

    static int Horizontal(TextAlignment a) => (int)a % 3;
    static int Vertical(TextAlignment a) => (int)a / 3;
}
