using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in canvas units. Anchors are
/// fractions of the parent (0,0 bottom-left, 1,1 top-right); the pivot is the point of this
/// element that sits at the anchor plus <see cref="anchoredPosition"/>; <see cref="sizeDelta"/>
/// is added to the size the anchors span. The entity's local scale scales the element and its whole
/// subtree about the pivot (punches and pops).
/// </summary>
public sealed class RectNode : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>This element's frame inside its parent's: its rectangle is laid out in the
    /// parent's local rectangle, and its own scale about its pivot joins the parent's.</summary>
    public LayoutFrame LayoutIn(in LayoutFrame parent)
    {
        var pr = parent.rect;
        var aMin = pr.min + anchorMin * pr.size;
        var aMax = pr.min + anchorMax * pr.size;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var local = new Rect(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);
        var s = new Vector2(transform.localScale.X, transform.localScale.Y);
        return new LayoutFrame(local, parent.scale * s, parent.offset + parent.scale * pivotPoint * (Vector2.One - s));
    }

    /// <summary>This element's rectangle given its parent's canvas rectangle, with only this
    /// element's own scale; walks that must honour ancestors' scales use <see cref="LayoutIn"/>.</summary>
    public Rect Layout(Rect parentRect) => LayoutIn(LayoutFrame.Root(parentRect)).canvasRect;

    /// <summary>This element's frame, found by walking up to its canvas. An ancestor without a
    /// node starts again from the whole canvas.</summary>
    public LayoutFrame GetLayoutFrame()
    {
        var parentNode = entity.parent?.GetComponent<RectNode>();
        if (parentNode != null) return LayoutIn(parentNode.GetLayoutFrame());
        var canvas = entity.GetComponentInParent<Canvas>();
        return LayoutIn(LayoutFrame.Root(canvas?.GetCanvasRect() ?? new Rect(0, 0, 1280, 720)));
    }

    /// <summary>This element's rectangle in canvas units, ancestors' scales included.</summary>
    public Rect GetCanvasRect() => GetLayoutFrame().canvasRect;

    /// <summary>This element's rectangle in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        var r = GetCanvasRect();
        float k = entity.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>Stretches over the whole parent.</summary>
    public RectNode Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }
}
