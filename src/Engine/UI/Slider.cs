using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill and an
/// optional handle. The value is always clamped (and rounded with <see cref="wholeNumbers"/>);
/// changing the range re-clamps it. A fill image with a fill method shows the value by its fill
/// amount; one without is stretched by moving its anchors. Most of the game's sliders are displays,
/// so dragging is off unless <see cref="interactable"/> is set.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    float min;
    float max = 1f;
    float current;
    bool whole;

    public SliderDirection direction = SliderDirection.LeftToRight;
    public Image? fillImage;
    public RectNode? handleRect;
    public bool interactable;
    public readonly UIEvent<float> onValueChanged = new();

    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, true); } }

    public float value { get => current; set => Set(value, true); }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : (current - min) / (max - min);
        set => Set(min + (max - min) * value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public bool IsInteractable() => interactable && groups.Get(entity);

    CanvasGroup.InteractableMemo groups;

    protected override void Awake() => UpdateVisuals();

    void Set(float v, bool notify)
    {
        // NaN comes from a bad division upstream; keeping the old value beats a bar that vanishes.
        if (float.IsNaN(v)) v = current;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), lo, hi);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = Math.Clamp(normalizedValue, 0f, 1f);
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillImage != null)
        {
            if (fillImage.fillMethod != FillMethod.None) fillImage.fillAmount = n;
            else if (fillImage.GetComponent<RectNode>() is { } fill)
            {
                var (lo, hi) = reversed ? (1f - n, 1f) : (0f, n);
                fill.anchorMin = WithAxis(fill.anchorMin, vertical, lo);
                fill.anchorMax = WithAxis(fill.anchorMax, vertical, hi);
            }
        }
        if (handleRect != null)
        {
            float at = reversed ? 1f - n : n;
            handleRect.anchorMin = WithAxis(handleRect.anchorMin, vertical, at);
            handleRect.anchorMax = WithAxis(handleRect.anchorMax, vertical, at);
        }
    }

    static Vector2 WithAxis(Vector2 v, bool vertical, float x) => vertical ? v with { Y = x } : v with { X = x };

    void DragTo(Vector2 p)
    {
        if (!IsInteractable() || GetComponent<RectNode>() is not { } node) return;
        var r = node.GetScreenRect();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float length = vertical ? r.height : r.width;
        if (length <= 0f) return;
        float t = Math.Clamp(vertical ? (p.Y - r.y) / length : (p.X - r.x) / length, 0f, 1f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => DragTo(e.position);
    void IPointerHandler.OnDrag(PointerEvent e) => DragTo(e.position);
}
