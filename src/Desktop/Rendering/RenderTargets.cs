using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The off-screen picture being drawn, if any. raylib's texture modes do not nest: a pass that
/// draws into a texture of its own (the shadow mask) ends by drawing to the window again, so it
/// calls <see cref="Resume"/> to go back to the picture instead.
/// </summary>
public static class RenderTargets
{
    static RenderTexture2D? current;

    public static void Begin(RenderTexture2D target)
    {
        current = target;
        Raylib.BeginTextureMode(target);
    }

    public static void End()
    {
        current = null;
        Raylib.EndTextureMode();
    }

    /// <summary>After a pass's own texture mode has ended: back to the picture, or stay on the window.</summary>
    public static void Resume()
    {
        if (current is RenderTexture2D target) Raylib.BeginTextureMode(target);
    }
}
