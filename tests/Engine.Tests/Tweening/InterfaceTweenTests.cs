/*
 * Covers tweens on interface components, namely alpha, fill amount and anchored position, and the
 * plain value tween that feeds a callback. Components on one entity are separate targets, so they
 * can be tweened and killed apart. One step of the bed is 0.1 s.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using static Engine.Tests.Tweening.TweenBed;

namespace Engine.Tests.Tweening;

public class InterfaceTweenTests
{
    [Fact]
    public void FadesAndFillsReachTheirEndsAndKeepTheColour()
    {
        var bed = new TweenBed();
        var e = bed.Make().entity;
        var image = e.AddComponent<Image>();
        // Red with zero alpha: the fade may raise only the alpha and must leave the other channels
        // as they are.
        image.color = new Engine.Rendering.Color(1f, 0f, 0f, 0f);
        image.fillAmount = 0f;
        var group = e.AddComponent<CanvasGroup>();
        var label = e.AddComponent<TextLabel>();

        image.FadeTo(1f, 0.4f).SetEase(Ease.Linear);
        image.FillTo(1f, 0.4f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.4f).SetEase(Ease.Linear);
        label.FadeTo(0.5f, 0.4f).SetEase(Ease.Linear);
        // Halfway through, the label is at 0.75 because it fades from 1 to 0.5, while the others
        // cover the whole range.
        bed.Step(2);
        Near(0.5f, image.color.a);
        Near(0.5f, image.fillAmount);
        Near(0.5f, group.alpha);
        Near(0.75f, label.color.a);
        bed.Step(2);

        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), image.color);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.5f, label.color.a);
        Assert.Equal(0, bed.World.Tweens.Count);
    }

    [Fact]
    public void KillingByImageStopsItsFadeAndFillButNotTheGroups()
    {
        var bed = new TweenBed();
        var e = bed.Make().entity;
        var image = e.AddComponent<Image>();
        var group = e.AddComponent<CanvasGroup>();
        image.FadeTo(0f, 1f);
        image.FillTo(0f, 1f);
        group.FadeTo(0f, 1f);
        // The fade and the fill make two. The group sits on the same entity but is its own target.
        Assert.Equal(2, Tweens.Kill(image));
        Assert.True(Tweens.IsTweening(group));
    }

    [Fact]
    public void ValueTweenHandsEveryStepToItsCallback()
    {
        var bed = new TweenBed();
        var seen = new List<float>();
        Tweens.Value(10f, 20f, 0.4f, seen.Add).SetEase(Ease.Linear);
        // The tween lasts four steps, so the fifth adds no call. The first value is 10 + 10 * 0.25
        // = 12.5 and the last is exactly 20.
        bed.Step(5);
        Assert.Equal(4, seen.Count);
        Near(12.5f, seen[0]);
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void AnchoredMoveSlidesAnElement()
    {
        var bed = new TweenBed();
        var node = bed.Make().entity.AddComponent<RectNode>();
        node.anchoredPosition = new Vector2(10, 10);
        node.MoveAnchoredTo(new Vector2(30, -10), 0.2f).SetEase(Ease.Linear);
        bed.Step(1);
        Assert.Equal(new Vector2(20, 0), node.anchoredPosition);
        bed.Step(1);
        Assert.Equal(new Vector2(30, -10), node.anchoredPosition);
    }
}
