using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Root of a tree of interface elements drawn over the world. A screen-space canvas is laid out in
/// a reference resolution and scaled to the window, blending between matching the width (0) and
/// the height (1) by <see cref="matchWidthOrHeight"/>; higher <see cref="sortingOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Canvas units to pixels for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Current.Screen;
            float w = MathF.Log2(screen.Width / referenceResolution.X);
            float h = MathF.Log2(screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * matchWidthOrHeight);
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public Rect GetCanvasRect()
    {
        var screen = World.Current.Screen;
        float k = ScaleFactor;
        return new Rect(0, 0, screen.Width / k, screen.Height / k);
    }
}
