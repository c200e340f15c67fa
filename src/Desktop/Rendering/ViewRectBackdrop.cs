using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Rendering;

/// <summary>
/// Covers the screen outside the camera's view rect (the HUD's band along the top) with a quiet
/// backdrop, so the world is only ever seen where nothing is drawn over it. The band darkens
/// towards the screen's edge and ends in a faint light rim with a soft shadow on the world, so it
/// reads as a bar the panels sit on rather than a hole in the picture.
/// </summary>
public static class ViewRectBackdrop
{
    static readonly Color Edge = new(18, 22, 31, 255);
    static readonly Color Inner = new(38, 45, 62, 255);
    static readonly Color Rim = new(255, 255, 255, 34);
    static readonly Color Shadow = new(0, 0, 0, 70);
    static readonly Color Clear = new(0, 0, 0, 0);
    const int RimPixels = 2;
    const int ShadowPixels = 8;

    public static void Draw(Camera camera, int width, int height)
    {
        var r = camera.viewRect;
        // Raylib draws from the top-left; the view rect counts from the bottom-left.
        int left = (int)MathF.Round(r.x * width);
        int right = (int)MathF.Round((r.x + r.width) * width);
        int top = (int)MathF.Round((1f - r.y - r.height) * height);
        int bottom = (int)MathF.Round((1f - r.y) * height);
        if (left <= 0 && top <= 0 && right >= width && bottom >= height) return;

        if (top > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, top, Edge, Inner);
            Raylib.DrawRectangle(0, top - RimPixels, width, RimPixels, Rim);
            Raylib.DrawRectangleGradientV(0, top, width, ShadowPixels, Shadow, Clear);
        }
        if (bottom < height) Raylib.DrawRectangle(0, bottom, width, height - bottom, Edge);
        if (left > 0) Raylib.DrawRectangle(0, top, left, bottom - top, Edge);
        if (right < width) Raylib.DrawRectangle(right, top, width - right, bottom - top, Edge);
    }
}
