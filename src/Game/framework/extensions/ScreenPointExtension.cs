using System.Numerics;
using Engine.UI;

namespace Source.Scripts.Extensions;

/// <summary>
/// Screen pixels (from the bottom-left, as cameras report them) to and from interface
/// placement, so that icons can fly between points given on the screen. The canvas's scale
/// factor turns pixels into canvas units; a parent's own scale is undone as well.
/// </summary>
public static class ScreenPointExtension
{
    const float NoScale = 1e-6f;

    /// <summary>Where the node's pivot is on the screen, in pixels.</summary>
    public static Vector2 ScreenPivot(this RectNode node)
    {
        var r = node.GetCanvasRect();
        return (r.min + node.pivot * r.size) * PixelsPerUnit(node);
    }

    /// <summary>The anchored position that puts the node's pivot on <paramref name="screenPoint"/>
    /// under its current parent.</summary>
    public static Vector2 AnchoredPositionAt(this RectNode node, Vector2 screenPoint)
    {
        var frame = ParentFrame(node);
        var local = (screenPoint / PixelsPerUnit(node) - frame.offset) / Safe(frame.scale);
        var pr = frame.rect;
        var anchor = Vector2.Lerp(pr.min + node.anchorMin * pr.size, pr.min + node.anchorMax * pr.size, node.pivot);
        return local - anchor;
    }

    // The same frame the node itself is laid out in: its parent's node, or the whole canvas.
    static LayoutFrame ParentFrame(RectNode node)
    {
        var parentNode = node.entity.parent?.GetComponent<RectNode>();
        if (parentNode != null) return parentNode.GetLayoutFrame();
        var canvas = node.entity.GetComponentInParent<Canvas>();
        return LayoutFrame.Root(canvas?.GetCanvasRect() ?? new Rect(0, 0, 1280, 720));
    }

    static float PixelsPerUnit(RectNode node) => node.entity.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    // A parent popped down to nothing has no inside; place as if it were at full size.
    static Vector2 Safe(Vector2 s) => new(MathF.Abs(s.X) < NoScale ? 1f : s.X, MathF.Abs(s.Y) < NoScale ? 1f : s.Y);
}
