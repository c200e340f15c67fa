using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Walks a canvas in drawing order (parents before children, children in order, inactive subtrees
/// skipped) and lays every node out once, top-down, carrying the scale and the canvas groups'
/// alpha, interactable and raycast flags. The event system hit-tests this list from the end; the
/// renderer draws it from the start, so both agree on what is on top. Every entity the walk
/// reaches is marked, so that its changes tell the canvases their kept layouts are out of date.
/// </summary>
public static class CanvasLayout
{
    public static void Collect(Canvas canvas, List<UIElement> into) => Collect(canvas, into, null, 0);

    /// <summary>The same walk for the layout a canvas keeps: each node that would find the same
    /// frame by walking up from itself remembers where it stands in layout number
    /// <paramref name="layout"/>.</summary>
    internal static void Keep(Canvas canvas, List<UIElement> into, int layout)
    {
        // A node above the canvas takes part in its nodes' own walk up, so they remember nothing.
        bool fromCanvas = canvas.entity.parent?.GetComponent<RectNode>() == null;
        Collect(canvas, into, fromCanvas ? canvas : null, layout);
    }

    static void Collect(Canvas canvas, List<UIElement> into, Canvas? keeper, int layout)
    {
        var root = LayoutFrame.Root(canvas.GetCanvasRect());
        var walk = new Walk(canvas.entity, root, canvas.ScaleFactor, into, layout);
        Visit(walk, canvas.entity, root, 1f, true, true, 0, keeper);
    }

    /// <summary>What stays the same over one walk.</summary>
    readonly record struct Walk(Entity top, LayoutFrame rootFrame, float pixels, List<UIElement> into, int layout);

    static void Visit(in Walk walk, Entity e, in LayoutFrame parentFrame, float alpha, bool interactable, bool blocks,
        int depth, Canvas? keeper)
    {
        e.laidOut = true;
        if (!e.activeSelf || e.IsDestroyed) return;
        var group = e.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }
        // Under a canvas of its own a node measures itself by that canvas when it walks up.
        if (keeper != null && e != walk.top && e.GetComponent<Canvas>() != null) keeper = null;

        var frame = walk.rootFrame;
        var node = e.GetComponent<RectNode>();
        if (node != null)
        {
            frame = node.LayoutIn(parentFrame);
            var r = frame.canvasRect;
            float k = walk.pixels;
            var screen = new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
            if (keeper != null) node.Keep(new LayoutSlot(keeper, walk.layout, walk.into.Count));
            walk.into.Add(new UIElement(e, node, frame, screen, alpha, interactable, blocks, depth));
            depth++;
        }

        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(walk, children[i], frame, alpha, interactable, blocks, depth, keeper);
    }
}
