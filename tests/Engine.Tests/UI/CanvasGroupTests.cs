using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void NestedGroupsMultiplyAlphaAndAndTheirFlags()
    {
        var rig = new UIRig();
        var outer = rig.Element("outer", rig.Canvas.entity, 0, 0, 500, 500, image: false);
        var inner = rig.Element("inner", outer, 0, 0, 300, 300, image: false);
        var leaf = rig.Element("leaf", inner, 0, 0, 100, 100);
        outer.AddComponent(new CanvasGroup { alpha = 0.5f });
        var innerGroup = inner.AddComponent(new CanvasGroup { alpha = 0.4f, interactable = false });

        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(leaf), 5);
        Assert.False(CanvasGroup.EffectiveInteractable(leaf));
        Assert.True(CanvasGroup.EffectiveInteractable(outer));
        Assert.True(CanvasGroup.EffectiveBlocksRaycasts(leaf));

        var elements = new List<UIElement>();
        rig.Canvas.CollectElements(elements);
        var last = elements[^1];
        Assert.Equal((leaf, 0.2f, false, true), (last.entity, MathF.Round(last.alpha, 5), last.interactable, last.blocksRaycasts));

        innerGroup.enabled = false;   // a disabled group has no effect
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(leaf), 5);
        Assert.True(CanvasGroup.EffectiveInteractable(leaf));
    }

    [Fact]
    public void WalkSkipsInactiveSubtrees()
    {
        var rig = new UIRig();
        var shown = rig.Element("shown", rig.Canvas.entity, 0, 0, 10, 10);
        var hidden = rig.Element("hidden", rig.Canvas.entity, 0, 0, 10, 10);
        rig.Element("hiddenChild", hidden, 0, 0, 10, 10);
        hidden.SetActive(false);

        var elements = new List<UIElement>();
        rig.Canvas.CollectElements(elements);

        Assert.Equal([shown], elements.ConvertAll(e => e.entity));
    }
}
