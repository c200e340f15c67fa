using Desktop.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// `dotnet Desktop.Tests.dll font-probe`: opens a hidden window, loads the interface font the
/// game uses and prints how many sizes its atlas holds and its longer side: one "levels COUNT SIDE" line.
/// </summary>
public static class FontProbe
{
    public const string Mode = "font-probe";
    public const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "font probe");
        try
        {
            using var face = FontFace.Load(Font, 48, [.. Enumerable.Range(32, 95)]);
            if (face == null) return 1;
            var atlas = face.Font.Texture;
            Console.WriteLine($"levels {atlas.Mipmaps} {Math.Max(atlas.Width, atlas.Height)}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
