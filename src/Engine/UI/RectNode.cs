using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in canvas units. Anchors are
/// fractions of the parent (0,0 bottom-left, 1,1 top-right); the pivot is the point of this
/// element that sits at the anchor plus <see cref="anchoredPosition"/>; <see cref="sizeDelta"/>
/// is added to the size the anchors span. The entity's local scale scales the rectangle about the
/// pivot (punches and pops).
/// </summary>
public sealed class RectNode : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>This element's rectangle given its parent's, both in canvas units.</summary>
    public Rect Layout(Rect parentRect)
    {
        var pMin = parentRect.min;
        var pSize = parentRect.size;
        var aMin = pMin + anchorMin * pSize;
        var aMax = pMin + anchorMax * pSize;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var s = transform.localScale;
        size *= new Vector2(s.X, s.Y);
        return new Rect(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>This element's rectangle in canvas units, found by walking up to its canvas.</summary>
    public Rect GetCanvasRect()
    {
        var parentNode = entity.parent?.GetComponent<RectNode>();
        if (parentNode != null) return Layout(parentNode.GetCanvasRect());
        var canvas = entity.GetComponentInParent<Canvas>();
        return Layout(canvas?.GetCanvasRect() ?? new Rect(0, 0, 1280, 720));
    }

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
