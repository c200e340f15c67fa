using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where one element sits once its ancestors' scales are applied: <see cref="rect"/> is the
/// element's own unscaled rectangle in its local units, and a local point p lands on the canvas at
/// <see cref="offset"/> + <see cref="scale"/> × p. Children are laid out in <see cref="rect"/>, so a
/// parent that pops from scale 0 takes its whole subtree with it.
/// </summary>
public readonly record struct LayoutFrame(Rect rect, Vector2 scale, Vector2 offset)
{
    public static LayoutFrame Root(Rect canvasRect) => new(canvasRect, Vector2.One, Vector2.Zero);

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect canvasRect => new(offset.X + scale.X * rect.x, offset.Y + scale.Y * rect.y, scale.X * rect.width, scale.Y * rect.height);

    public Vector2 ToCanvas(Vector2 local) => offset + scale * local;
}
