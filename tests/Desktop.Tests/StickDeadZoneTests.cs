using System.Numerics;
using Desktop.Input;

namespace Desktop.Tests;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f)]     // inside the round zone, though each axis alone is small
    [InlineData(0.2f, 0f, 0f)]        // on its edge
    [InlineData(0.95f, 0f, 1f)]       // the outer edge is full tilt
    [InlineData(1f, 1f, 1f)]          // square gates reach past 1; the length stays at 1
    public void Lengths_start_at_zero_past_the_zone_and_end_at_one(float x, float y, float expectedLength)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(expectedLength, v.Length(), 3);
    }

    [Fact]
    public void The_curve_is_gentle_near_the_centre_and_rises_without_a_jump()
    {
        float Length(float tilt) => StickDeadZone.Apply(new Vector2(tilt, 0f)).Length();
        // Halfway out of the zone the avatar walks slower than linear, for fine steps.
        Assert.InRange(Length(0.575f), 0.2f, 0.45f);
        float last = 0f;
        for (float tilt = 0.2f; tilt <= 1f; tilt += 0.01f)
        {
            float l = Length(tilt);
            Assert.True(l >= last && l - last < 0.05f, $"at tilt {tilt} the speed went from {last} to {l}");
            last = l;
        }
    }

    [Fact]
    public void Diagonals_are_as_easy_as_straight_lines_and_keep_their_direction()
    {
        var straight = StickDeadZone.Apply(new Vector2(0.5f, 0f));
        var diagonal = StickDeadZone.Apply(new Vector2(0.5f, 0.5f) / MathF.Sqrt(2f));
        Assert.Equal(straight.Length(), diagonal.Length(), 3);
        var v = StickDeadZone.Apply(new Vector2(-0.3f, 0.4f));
        Assert.Equal(-0.6f, v.X / v.Length(), 3);
        Assert.Equal(0.8f, v.Y / v.Length(), 3);
    }

    [Fact]
    public void A_broken_reading_is_no_tilt()
    {
        Assert.Equal(Vector2.Zero, StickDeadZone.Apply(new Vector2(float.NaN, 0.5f)));
    }
}
