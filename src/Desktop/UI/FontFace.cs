using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One loaded font with the advance and atlas box of each of its glyphs, looked up by codepoint
/// without a call into raylib, so measuring text each frame costs no more than a table read. The
/// glyphs are drawn as textured quads through a <see cref="Painter2D"/>, on the screen or in the
/// world alike.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    readonly Dictionary<int, int> indexOf = new();
    readonly float[] advances;
    readonly Rectangle[] boxes;
    readonly Vector2[] offsets;
    readonly int fallbackIndex;
    readonly bool owned;
    // raylib's built-in font has no advances of its own and wants a pixel of air per glyph.
    readonly float spacingUnits;

    FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        spacingUnits = owned ? 0f : 1f;
        advances = new float[font.GlyphCount];
        boxes = new Rectangle[font.GlyphCount];
        offsets = new Vector2[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            indexOf[g.Value] = i;
            advances[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            boxes[i] = font.Recs[i];
            offsets[i] = new Vector2(g.OffsetX, g.OffsetY);
        }
        fallbackIndex = indexOf.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>A TTF file at a base size with mipmapped, trilinear filtering so it stays smooth
    /// when drawn smaller; null when the file is missing or unreadable.</summary>
    public static FontFace? Load(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        font.Texture = Mipmapped(font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>The smaller levels are made here rather than by the driver: a software rasteriser
    /// takes a tenth of a second over its first mipmaps of a two-channel texture, at every start.
    /// A driver that cannot hand the pixels back makes them itself.</summary>
    static Texture2D Mipmapped(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var mipmapped = default(Texture2D);
        if (image.Data != null)
        {
            Raylib.ImageMipmaps(ref image);
            mipmapped = Raylib.LoadTextureFromImage(image);
        }
        Raylib.UnloadImage(image);
        if (mipmapped.Id == 0)
        {
            Raylib.GenTextureMipmaps(ref texture);
            return texture;
        }
        Raylib.UnloadTexture(texture);
        return mipmapped;
    }

    public static FontFace Builtin() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>Advance in pixels at <paramref name="size"/> pixels; unknown codepoints draw as '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = indexOf.TryGetValue(codepoint, out int found) ? found : fallbackIndex;
        return (advances[i] + spacingUnits) * size / Font.BaseSize;
    }

    /// <summary>Draws a run of text whose top-left corner is at <paramref name="topLeft"/>
    /// (canvas units, y up), <paramref name="size"/> units tall, in the painter's colour.</summary>
    public void Draw(Painter2D painter, ReadOnlySpan<int> codepoints, Vector2 topLeft, float size)
    {
        float scale = size / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float texW = Font.Texture.Width, texH = Font.Texture.Height;
        float x = topLeft.X;
        for (int c = 0; c < codepoints.Length; c++)
        {
            int cp = codepoints[c];
            int i = indexOf.TryGetValue(cp, out int found) ? found : fallbackIndex;
            if (cp != ' ' && cp != '\t')
            {
                var box = boxes[i];
                var at = new Vector2(x + (offsets[i].X - pad) * scale, topLeft.Y - (offsets[i].Y - pad) * scale);
                var extent = new Vector2(box.Width + 2f * pad, box.Height + 2f * pad) * scale;
                painter.Glyph(Font.Texture.Id, at, extent,
                    (box.X - pad) / texW, (box.Y - pad) / texH, (box.X + box.Width + pad) / texW, (box.Y + box.Height + pad) / texH);
            }
            x += (advances[i] + spacingUnits) * scale;
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
