using System.Numerics;
using Desktop.Input;

namespace Desktop.Tests;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f)]     // inside the zone, though each axis alone is small
    [InlineData(0.2f, 0f, 0f)]        // on its edge
    [InlineData(0.6f, 0f, 0.5f)]      // halfway out of the zone
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]          // square gates reach past 1; the length stays at 1
    public void Lengths_are_rescaled_past_the_zone(float x, float y, float expectedLength)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(expectedLength, v.Length(), 3);
    }

    [Fact]
    public void Direction_is_kept()
    {
        var v = StickDeadZone.Apply(new Vector2(-0.3f, 0.4f));
        Assert.Equal(-0.6f, v.X / v.Length(), 3);
        Assert.Equal(0.8f, v.Y / v.Length(), 3);
    }
}
