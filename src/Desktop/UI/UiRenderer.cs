using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Rect = Engine.UI.Rect;

namespace Desktop.UI;

/// <summary>
/// Draws the screen canvases over the world, lowest sortingOrder first. Each canvas is walked in
/// scene order, parents before children, so later siblings draw on top; an element draws its
/// image, then its text. Canvas groups multiply their alphas down the tree. A canvas nested in
/// another draws in its own turn, not its parent's.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<Canvas> canvases = new();
    readonly Painter2D painter = new();
    readonly ImagePainter images;
    readonly FontSet fonts = new();
    readonly TextPainter texts;
    int screenHeight;

    public UiRenderer()
    {
        images = new ImagePainter(painter);
        texts = new TextPainter(fonts);
    }

    public void Draw(World world, int width, int height)
    {
        screenHeight = height;
        canvases.Clear();
        world.Scene.FindAll(canvases);
        SortByOrder(canvases);

        painter.Begin(height);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.enabled) continue;
            float alpha = InheritedAlpha(canvas.entity.parent);
            var root = canvas.entity;
            var node = root.GetComponent<RectNode>();
            var canvasFrame = LayoutFrame.Root(canvas.GetCanvasRect());
            Visit(root, node != null ? node.GetLayoutFrame() : canvasFrame, canvasFrame, canvas.ScaleFactor, alpha);
        }
        painter.End();
    }

    // Frames carry the ancestors' scales, as in the event system's layout, so a window popping
    // from scale 0 takes its whole content with it and is drawn where it takes clicks.
    void Visit(Entity e, in LayoutFrame ownFrame, in LayoutFrame canvasFrame, float k, float alpha)
    {
        var group = e.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) alpha *= group.alpha;
        if (alpha <= 0.002f) return;

        var node = e.GetComponent<RectNode>();
        if (node != null)
        {
            var ownRect = ownFrame.canvasRect;
            var px = new Rect(ownRect.x * k, ownRect.y * k, ownRect.width * k, ownRect.height * k);
            var image = e.GetComponent<Image>();
            if (image != null && image.enabled) images.Draw(image, px, Angle(e), alpha, screenHeight);
            var label = e.GetComponent<TextLabel>();
            if (label != null && label.enabled) texts.Draw(label, px, k * MathF.Abs(ownFrame.scale.Y), alpha, screenHeight);
        }

        // Children lay out in this element's frame, or in the canvas when this one has none.
        var parentFrame = node != null ? ownFrame : canvasFrame;
        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() != null) continue;
            var childNode = child.GetComponent<RectNode>();
            Visit(child, childNode != null ? childNode.LayoutIn(parentFrame) : parentFrame, canvasFrame, k, alpha);
        }
    }

    /// <summary>The turn of an element about the screen's normal, in degrees counter-clockwise.</summary>
    static float Angle(Entity e)
    {
        var r = e.transform.rotation;
        if (r == Quaternion.Identity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, r);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    static float InheritedAlpha(Entity? e)
    {
        float a = 1f;
        for (; e != null; e = e.parent)
        {
            var g = e.GetComponent<CanvasGroup>();
            if (g != null && g.enabled) a *= g.alpha;
        }
        return a;
    }

    /// <summary>A stable insertion sort: canvases of equal order keep scene order.</summary>
    static void SortByOrder(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder > c.sortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    public void Dispose() => fonts.Dispose();
}
