using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>A coloured sprite filling its entity's <see cref="RectNode"/>. With a fill method the
/// image shows only <see cref="fillAmount"/> (0..1) of itself; <see cref="greyed"/> draws it in the
/// grey "unavailable" look.</summary>
public sealed class Image : Component
{
    public Sprite sprite = Sprite.Rectangle;
    public Color color = Color.White;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    /// <summary>Horizontal and vertical fills grow from the left / bottom unless this is set.</summary>
    public bool fillFromEnd;
    public bool greyed;
    /// <summary>Whether the image takes clicks (and so blocks what lies beneath it).</summary>
    public bool raycastTarget = true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
