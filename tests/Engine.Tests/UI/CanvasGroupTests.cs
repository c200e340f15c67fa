/*
 * Checks how canvas groups on the entities above an element combine, and that controls notice when
 * this changes. Alpha is multiplied up the parents, while the interactable and raycast flags must
 * hold in each enabled group on the way. The results are read both from the static queries on
 * CanvasGroup and from the elements a canvas collects, which carry the combined values with them.
 */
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
        // For the leaf: alpha 0.5 × 0.4 = 0.2, and interactable fails because the inner group says
        // no. The outer entity looks only upward, so the inner group does not affect it.
        outer.AddComponent(new CanvasGroup { alpha = 0.5f });
        var innerGroup = inner.AddComponent(new CanvasGroup { alpha = 0.4f, interactable = false });

        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(leaf), 5);
        Assert.False(CanvasGroup.EffectiveInteractable(leaf));
        Assert.True(CanvasGroup.EffectiveInteractable(outer));
        Assert.True(CanvasGroup.EffectiveBlocksRaycasts(leaf));

        var elements = new List<UIElement>();
        rig.Canvas.CollectElements(elements);
        // The leaf is the deepest and last element, so the walk lists it at the end.
        var last = elements[^1];
        // Alpha is rounded because the tuple is compared exactly, with no tolerance for float
        // error in the product.
        Assert.Equal((leaf, 0.2f, false, true), (last.entity, MathF.Round(last.alpha, 5), last.interactable, last.blocksRaycasts));

        innerGroup.enabled = false;   // a disabled group has no effect
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(leaf), 5);
        Assert.True(CanvasGroup.EffectiveInteractable(leaf));
    }

    /// <summary>
    /// Each row gives a change and whether the button should work afterwards. The group starts out
    /// locking it, so most rows unlock it; the last one opens this group and locks the parent
    /// instead, which must be found although the nearer group now agrees.
    /// </summary>
    public static TheoryData<string, Action<Entity, Entity, CanvasGroup>, bool> GroupChanges => new()
    {
        { "group made interactable", (holder, control, group) => group.interactable = true, true },
        { "group switched off", (holder, control, group) => group.enabled = false, true },
        { "group switched off while hidden", (holder, control, group) => { holder.SetActive(false); group.enabled = false; holder.SetActive(true); }, true },
        { "group destroyed", (holder, control, group) => holder.Destroy(), true },
        { "control moved out from under it", (holder, control, group) => control.transform.SetParent(holder.parent!.transform, false), true },
        { "a second group above", (holder, control, group) => { group.interactable = true; holder.parent!.AddComponent(new CanvasGroup { interactable = false }); }, false },
    };

    /// <summary>A control asks every frame whether the groups above it let it work, and keeps the
    /// answer while nothing changes: whatever changes it is seen at the next question.</summary>
    [Theory]
    [MemberData(nameof(GroupChanges))]
    public void AControlSeesEveryChangeOfTheGroupsAboveIt(string why, Action<Entity, Entity, CanvasGroup> change, bool interactable)
    {
        var rig = new UIRig();
        var outer = rig.Element("outer", rig.Canvas.entity, 0, 0, 500, 500, image: false);
        var holder = rig.Element("holder", outer, 0, 0, 400, 400, image: false);
        var group = holder.AddComponent(new CanvasGroup { interactable = false });
        var button = rig.Button("button", holder, 0, 0, 100, 100, new Dictionary<string, int>());
        rig.Host.Step();
        // Besides checking the start, this makes the button work out its answer once, so the
        // change below has a kept answer to overturn.
        Assert.False(button.IsInteractable());

        change(holder, button.entity, group);
        rig.Host.Step();
        Assert.True(button.IsInteractable() == interactable, why);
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

        // The child of the hidden element is missing too, although only its parent was
        // deactivated.
        Assert.Equal([shown], elements.ConvertAll(e => e.entity));
    }
}
