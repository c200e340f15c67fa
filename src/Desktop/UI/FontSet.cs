using Engine.Services;

namespace Desktop.UI;

/// <summary>
/// The interface fonts: DejaVu Sans where the system has it (bold for large text such as
/// headings and counters, regular for the rest), raylib's built-in font otherwise.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Labels at least this large (canvas units) are set in bold.</summary>
    public const float BoldFromSize = 28f;

    static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:/Windows/Fonts",
    };

    readonly FontFace builtin;
    readonly FontFace? regular;
    readonly FontFace? bold;

    public FontSet()
    {
        builtin = FontFace.Builtin();
        var codepoints = Codepoints();
        regular = Load("DejaVuSans.ttf", 48, codepoints);
        bold = Load("DejaVuSans-Bold.ttf", 96, codepoints);
        if (regular == null && bold == null) Log.Warning("DejaVu Sans was not found; the interface uses raylib's built-in font.");
    }

    public FontFace For(float canvasFontSize) =>
        canvasFontSize >= BoldFromSize ? bold ?? regular ?? builtin : regular ?? bold ?? builtin;

    static FontFace? Load(string file, int size, int[] codepoints)
    {
        foreach (var folder in Folders)
        {
            var face = FontFace.Load(Path.Combine(folder, file), size, codepoints);
            if (face != null) return face;
        }
        return null;
    }

    /// <summary>Latin-1 and the symbols an interface reaches for: quotes, dashes, arrows, stars,
    /// checks, the euro.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        const string extra = "‘’‚“”„–—…•·€™←↑→↓↔⇐⇒−×÷±≤≥≈∞✓✔✕✖✗★☆♥♦♣♠●○■□▲▼◀▶⚙";
        foreach (var rune in extra.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    public void Dispose()
    {
        regular?.Dispose();
        bold?.Dispose();
    }
}
