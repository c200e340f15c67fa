using System.Numerics;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// One loaded font and the advance of each of its glyphs, looked up by codepoint without a call
/// into raylib, so measuring text each frame costs no more than a table read.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    readonly Dictionary<int, int> indexOf = new();
    readonly float[] advances;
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
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            indexOf[g.Value] = i;
            advances[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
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
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true);
    }

    public static FontFace Builtin() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>Advance in pixels at <paramref name="size"/> pixels; unknown codepoints draw as '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = indexOf.TryGetValue(codepoint, out int found) ? found : fallbackIndex;
        return (advances[i] + spacingUnits) * size / Font.BaseSize;
    }

    public void Draw(ReadOnlySpan<int> codepoints, Vector2 topLeft, float size, Raylib_cs.Color colour)
    {
        if (codepoints.Length == 0) return;
        fixed (int* p = codepoints)
            Raylib.DrawTextCodepoints(Font, p, codepoints.Length, topLeft, size, spacingUnits * size / Font.BaseSize, colour);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
