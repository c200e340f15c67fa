using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of interface elements: fades of images, canvas groups and texts, an image's
/// fill amount, and a rectangle's anchored position. Each has the element as its target.</summary>
public static class InterfaceTweens
{
    /// <summary>Fades an image, a text or a canvas group to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo<T>(this T element, float alpha, float duration) where T : Scenes.Component, IFadable
    {
        var t = New(element, TweenProperty.Alpha, alpha, duration);
        t.fadable = element;
        return new Tween(t);
    }

    public static Tween FillTo(this Image image, float fillAmount, float duration)
    {
        var t = New(image, TweenProperty.FillAmount, fillAmount, duration);
        t.image = image;
        return new Tween(t);
    }

    /// <summary>Moves an element within its parent, in canvas units.</summary>
    public static Tween MoveAnchoredTo(this RectNode node, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var t = Tweens.RunnerOf(node.entity).TakeTween(TweenProperty.AnchoredPosition, node, duration);
        t.node = node;
        t.to = new Vector3(anchoredPosition, 0f);
        return new Tween(t);
    }

    static TweenCore New(Scenes.Component element, TweenProperty property, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        var t = Tweens.RunnerOf(element.entity).TakeTween(property, element, duration);
        t.to.X = to;
        return t;
    }
}
