using Desktop.UI;

namespace Desktop.Tests;

/// <summary>Radial fills start at 12 o'clock and run clockwise, or the other way from the end.</summary>
public class RadialFillTests
{
    [Theory]
    [InlineData(0.25f, false, 0f, 90f)]
    [InlineData(0.25f, true, 90f, 180f)]
    [InlineData(0.5f, false, -90f, 90f)]
    [InlineData(1f, false, -270f, 90f)]
    [InlineData(0f, false, 90f, 90f)]
    [InlineData(1.7f, true, 90f, 450f)]   // fill amounts are clamped to 0..1
    [InlineData(-0.3f, true, 90f, 90f)]
    public void The_arc_shown_for_a_fill(float fill, bool fromEnd, float from, float to)
    {
        var arc = RadialFill.Arc(fill, fromEnd);
        Assert.Equal(from, arc.From, 3);
        Assert.Equal(to, arc.To, 3);
    }
}
