namespace Engine;

/// <summary>The size of the window's drawing area in pixels; the host keeps it up to date.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The player's interface scale (1 = as designed); screen canvases grow or shrink by it.</summary>
    public float uiScale { get; set; } = 1f;
    public float Aspect => Height > 0 ? (float)Width / Height : 1f;
}
