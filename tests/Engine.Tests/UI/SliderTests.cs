/*
 * Checks how a slider turns writes and drags into a value, and how that value shows in its fill
 * image. MakeSlider puts a 400 unit wide slider with a stretched fill on the rig's canvas; the
 * tests then change its range or value, or drag the scripted mouse, and read back value, fill and
 * events.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    static Slider MakeSlider(UIRig rig, FillMethod fill = FillMethod.Horizontal)
    {
        var e = rig.Element("slider", rig.Canvas.entity, 100, 100, 400, 40);
        var fillImage = rig.Element("fill", e, 0, 0, 0, 0).GetComponent<Image>()!;
        fillImage.GetComponent<RectNode>()!.Stretch();
        fillImage.fillMethod = fill;
        return e.AddComponent(new Slider { fillImage = fillImage });
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 5f, true, 2.4f, 2f)]
    [InlineData(0f, 5f, true, 2.5f, 3f)]
    [InlineData(0f, 5f, true, 7.2f, 5f)]
    [InlineData(2f, 4f, false, float.NaN, 2f)]   // a bad value keeps the old one
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var rig = new UIRig();
        var s = MakeSlider(rig);
        // The maximum goes first so that in the 2 to 4 row the minimum rises under a maximum
        // already at 4. Whole numbers round halves up here: 2.5 gives 3, where rounding to even
        // would give 2.
        s.maxValue = max;
        s.minValue = min;
        s.wholeNumbers = whole;

        s.value = set;

        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void FillFollowsTheValueAndEventFiresOnlyOnChange()
    {
        var rig = new UIRig();
        var s = MakeSlider(rig);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.maxValue = 4f;

        // Only the first write is reported: the second changes nothing and the third is silent.
        // The silent one still moves the fill, to 3 / 4 = 0.75.
        s.value = 1f;
        s.value = 1f;
        s.SetValueWithoutNotify(3f);

        Assert.Equal([1f], seen);
        Assert.Equal(0.75f, s.fillImage!.fillAmount);
        Assert.Equal(0.75f, s.normalizedValue);
    }

    [Fact]
    public void LoweringTheMaximumReclampsTheValue()
    {
        var rig = new UIRig();
        var s = MakeSlider(rig);
        s.maxValue = 10f;
        s.value = 8f;

        // The value drops from 8 to 3 with the range, and the fill is recomputed as 3 / 3.
        s.maxValue = 3f;

        Assert.Equal(3f, s.value);
        Assert.Equal(1f, s.fillImage!.fillAmount);
    }

    [Fact]
    public void EmptyRangeReadsAsEmpty()
    {
        var rig = new UIRig();
        var s = MakeSlider(rig);
        // Minimum and maximum are now both 0, so a plain division by the range would give NaN.
        s.maxValue = 0f;

        Assert.Equal(0f, s.normalizedValue);
        Assert.Equal(0f, s.fillImage!.fillAmount);
    }

    [Fact]
    public void FillWithoutFillMethodIsStretchedByItsAnchors()
    {
        var rig = new UIRig();
        var s = MakeSlider(rig, FillMethod.None);
        s.value = 0.25f;
        var fill = s.fillImage!.GetComponent<RectNode>()!;

        Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
        // The right anchor stands at a quarter of the slider, so the fill is 0.25 x 400 = 100
        // units wide.
        Assert.Equal(100f, fill.GetCanvasRect().width, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void DragsOnlyWhenInteractable(bool interactable, float expected)
    {
        var rig = new UIRig();
        var s = MakeSlider(rig);
        s.interactable = interactable;

        rig.Press(110, 120);
        // The slider spans x = 100..500, so the drag ends at (300 - 100) / 400 = 0.5.
        rig.MoveTo(300, 120);
        rig.Release(300, 120);

        Assert.Equal(expected, s.value, 4);
    }
}
