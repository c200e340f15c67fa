using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in canvas units. Anchors are
/// fractions of the parent (0,0 bottom-left, 1,1 top-right); the pivot is the point of this
/// element that sits at the anchor plus <see cref="anchoredPosition"/>; <see cref="sizeDelta"/>
/// is added to the size the anchors span. The entity's local scale scales the element and its whole
/// subtree about the pivot (punches and pops). A change to any of these tells the canvases that
/// their kept layouts are out of date.
/// </summary>
public sealed class RectNode : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);
    LayoutSlot slot;

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        // A node that only moves (a joystick's handle, a sliding panel) keeps its canvas's layout.
        if (slot.canvas == null || !slot.canvas.Moved(this, slot)) entity?.TouchLayout();
    }

    /// <summary>This element's frame inside its parent's: its rectangle is laid out in the
    /// parent's local rectangle, and its own scale about its pivot joins the parent's.</summary>
    public LayoutFrame LayoutIn(in LayoutFrame parent)
    {
        var pr = parent.rect;
        var aMin = pr.min + anchorMinValue * pr.size;
        var aMax = pr.min + anchorMaxValue * pr.size;
        var size = aMax - aMin + sizeDeltaValue;
        var pivotPoint = Vector2.Lerp(aMin, aMax, pivotValue) + anchoredPositionValue;
        var local = new Rect(pivotPoint.X - size.X * pivotValue.X, pivotPoint.Y - size.Y * pivotValue.Y, size.X, size.Y);
        var scale = transform.localScale;
        var s = new Vector2(scale.X, scale.Y);
        return new LayoutFrame(local, parent.scale * s, parent.offset + parent.scale * pivotPoint * (Vector2.One - s));
    }

    /// <summary>This element's rectangle given its parent's canvas rectangle, with only this
    /// element's own scale; walks that must honour ancestors' scales use <see cref="LayoutIn"/>.</summary>
    public Rect Layout(Rect parentRect) => LayoutIn(LayoutFrame.Root(parentRect)).canvasRect;

    /// <summary>This element's frame: from its canvas's kept layout while that is up to date,
    /// otherwise found by walking up to its canvas. An ancestor without a node starts again from
    /// the whole canvas.</summary>
    public LayoutFrame GetLayoutFrame()
    {
        ref readonly var kept = ref Kept();
        if (Unsafe.IsNullRef(in kept)) return WalkLayoutFrame();
        var frame = kept.frame;
        CheckKept(frame, WalkLayoutFrame());
        return frame;
    }

    LayoutFrame WalkLayoutFrame()
    {
        var parentNode = entity.parent?.GetComponent<RectNode>();
        if (parentNode != null) return LayoutIn(parentNode.WalkLayoutFrame());
        var canvas = entity.GetComponentInParent<Canvas>();
        return LayoutIn(LayoutFrame.Root(canvas?.GetCanvasRect() ?? new Rect(0, 0, 1280, 720)));
    }

    /// <summary>This element's rectangle in canvas units, ancestors' scales included.</summary>
    public Rect GetCanvasRect() => GetLayoutFrame().canvasRect;

    /// <summary>This element's rectangle in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        ref readonly var kept = ref Kept();
        if (Unsafe.IsNullRef(in kept)) return WalkScreenRect();
        var rect = kept.screenRect;
        CheckKept(rect, WalkScreenRect());
        return rect;
    }

    Rect WalkScreenRect()
    {
        var r = WalkLayoutFrame().canvasRect;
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

    /// <summary>Where the last layout of a canvas put this node.</summary>
    internal void Keep(LayoutSlot at) => slot = at;

    internal int KeptIndex => slot.index;

    // Only a layout that is still up to date answers; a stale one would need a whole walk of its
    // canvas, which is dearer than walking up from one node.
    // A null reference when there is none.
    ref readonly UIElement Kept()
    {
        var canvas = slot.canvas;
        if (canvas == null) return ref Unsafe.NullRef<UIElement>();
        return ref canvas.KeptElementOf(slot);
    }

    // A change that failed to mark the layout out of date would leave the interface a frame
    // behind without any error, so debug builds (the tests) check every answer of a kept layout.
    [System.Diagnostics.Conditional("DEBUG")]
    void CheckKept<T>(T kept, T walked) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(kept, walked))
            throw new InvalidOperationException($"The kept layout of {name} is out of date: {kept} instead of {walked}.");
    }
}
