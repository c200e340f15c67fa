using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>A coloured sprite filling its entity's <see cref="RectNode"/>. With a fill method the
/// image shows only <see cref="fillAmount"/> (0..1) of itself: horizontal and vertical fills grow
/// from the left / bottom, radial fills clockwise from the top, each the other way when
/// <see cref="fillFromEnd"/> is set. <see cref="greyed"/> draws it in the grey "unavailable" look.
/// The colour drawn is <see cref="color"/> × <see cref="tint"/> × the canvas groups' alpha.</summary>
public sealed class Image : Component, IFadable
{
    UIMaterial material_ = UIMaterial.Default;

    public Sprite sprite = Sprite.Rectangle;
    public Color color = Color.White;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public bool fillFromEnd;
    public bool greyed;
    bool raycastTargetValue = true;

    /// <summary>Whether the image takes clicks (and so blocks what lies beneath it).</summary>
    public bool raycastTarget
    {
        get => raycastTargetValue;
        set
        {
            if (raycastTargetValue == value) return;
            raycastTargetValue = value;
            // The pointer's kept hit depends on it.
            entity?.TouchLayout();
        }
    }
    /// <summary>The look a button gives its image (hover, pressed, disabled); kept apart from
    /// <see cref="color"/> so fades of the colour and button looks never overwrite each other.</summary>
    public Color tint = Color.White;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public UIMaterial material
    {
        get => material_;
        set
        {
            material_ = value ?? UIMaterial.Default;
            greyed = material_.greyscale;
        }
    }

    /// <summary>The colour to draw, before the canvas groups' alpha.</summary>
    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);
}
