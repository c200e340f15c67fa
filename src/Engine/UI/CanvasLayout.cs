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
    public static void Collect(Canvas canvas, List<UIElement> into) => Collect(canvas, into, null, null, 0);

    /// <summary>The same walk for the layout a canvas keeps, noting the index of each element's
    /// parent element (-1: laid out in the whole canvas). Each node of a top-level canvas that would
    /// find the same frame by walking up from itself remembers where it stands in layout number
    /// <paramref name="layout"/>, so it is kept by one canvas only.</summary>
    internal static void Keep(Canvas canvas, List<UIElement> into, List<int> parents, int layout)
    {
        // A node above the canvas takes part in its nodes' own walk up, and a canvas inside
        // another is laid out by the outer one too, so their nodes remember nothing.
        var above = canvas.entity.parent;
        bool top = above?.GetComponent<RectNode>() == null && above?.GetComponentInParent<Canvas>() == null;
        Collect(canvas, into, parents, top ? canvas : null, layout);
    }

    static void Collect(Canvas canvas, List<UIElement> into, List<int>? parents, Canvas? keeper, int layout)
    {
        var root = LayoutFrame.Root(canvas.GetCanvasRect());
        var walk = new Walk(canvas.entity, root, canvas.ScaleFactor, into, parents, layout);
        Visit(walk, canvas.entity, root, -1, 1f, true, true, 0, keeper);
    }

    /// <summary>What stays the same over one walk.</summary>
    readonly record struct Walk(Entity top, LayoutFrame rootFrame, float pixels, List<UIElement> into, List<int>? parents, int layout);

    static void Visit(in Walk walk, Entity e, in LayoutFrame parentFrame, int parentIndex, float alpha, bool interactable,
        bool blocks, int depth, Canvas? keeper)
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
        int index = -1;
        var node = e.GetComponent<RectNode>();
        if (node != null)
        {
            frame = node.LayoutIn(parentFrame);
            index = walk.into.Count;
            if (keeper != null) node.Keep(new LayoutSlot(keeper, walk.layout, index));
            walk.into.Add(new UIElement(e, node, frame, ToScreen(frame, walk.pixels), alpha, interactable, blocks, depth));
            walk.parents?.Add(parentIndex);
            depth++;
        }

        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(walk, children[i], frame, index, alpha, interactable, blocks, depth, keeper);
    }

    /// <summary>A frame's rectangle in screen pixels (canvas units times the canvas's scale).</summary>
    internal static Rect ToScreen(in LayoutFrame frame, float pixels)
    {
        var r = frame.canvasRect;
        return new Rect(r.x * pixels, r.y * pixels, r.width * pixels, r.height * pixels);
    }
}
