using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Walks a canvas in drawing order (parents before children, children in order, inactive subtrees
/// skipped) and lays every node out once, top-down, carrying the scale and the canvas groups'
/// alpha, interactable and raycast flags. The event system hit-tests this list from the end; the
/// renderer draws it from the start, so both agree on what is on top.
/// </summary>
public static class CanvasLayout
{
    public static void Collect(Canvas canvas, List<UIElement> into)
    {
        var root = LayoutFrame.Root(canvas.GetCanvasRect());
        Visit(canvas.entity, root, root, canvas.ScaleFactor, 1f, true, true, 0, into);
    }

    static void Visit(Entity e, in LayoutFrame rootFrame, in LayoutFrame parentFrame, float pixels,
        float alpha, bool interactable, bool blocks, int depth, List<UIElement> into)
    {
        if (!e.activeSelf || e.IsDestroyed) return;
        var group = e.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }

        var frame = rootFrame;
        var node = e.GetComponent<RectNode>();
        if (node != null)
        {
            frame = node.LayoutIn(parentFrame);
            var r = frame.canvasRect;
            var screen = new Rect(r.x * pixels, r.y * pixels, r.width * pixels, r.height * pixels);
            into.Add(new UIElement(e, node, frame, screen, alpha, interactable, blocks, depth));
            depth++;
        }

        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], rootFrame, frame, pixels, alpha, interactable, blocks, depth, into);
    }
}
