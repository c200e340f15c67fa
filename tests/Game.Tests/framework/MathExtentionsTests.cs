/*
 * Checks the Transform direction helpers and the percent-of-range helper against fixed numbers.
 * Each pair of points is tried raw and normalized, with and without height.
 */
using System.Numerics;
using Engine.Scenes;
using Ruvisk.Extensions;

namespace Game.Tests.Framework;

public class MathExtentionsTests
{
    static Transform At(float x, float y, float z)
    {
        var e = new Entity();
        e.transform.position = new Vector3(x, y, z);
        return e.transform;
    }

    /// <summary>
    /// Straight up from (1, 0, 1) leaves no flat direction, hence zero. A length of 0.000005 also
    /// counts as zero instead of being scaled up to 1. In the last row y is dropped before
    /// normalizing, so (0, 0, -2) becomes (0, 0, -1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Directions => new()
    {
        // from, to, normalized, normalized ignoring y
        { new(0, 0, 0), new(3, 0, 4), new(0.6f, 0, 0.8f), new(0.6f, 0, 0.8f) },
        { new(1, 0, 1), new(1, 5, 1), new(0, 1, 0), Vector3.Zero },
        { new(2, 2, 2), new(2, 2, 2), Vector3.Zero, Vector3.Zero },
        { new(0, 0, 0), new(0.000005f, 0, 0), Vector3.Zero, Vector3.Zero },
        { new(0, 0, 0), new(0, 3, -2), new(0, 0.8320503f, -0.5547002f), new(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void DirectionsAreUnitOrZero(Vector3 from, Vector3 to, Vector3 normalized, Vector3 flat)
    {
        var a = At(from.X, from.Y, from.Z);
        var b = At(to.X, to.Y, to.Z);

        Assert.Equal(to - from, a.GetDirection(b));
        Assert.Equal(new Vector3(to.X - from.X, 0, to.Z - from.Z), a.GetDirectionIgnoreY(b));
        Assert.True(Vector3.Distance(normalized, a.GetDirectionNormalized(b)) < 1e-5f);
        Assert.True(Vector3.Distance(flat, a.GetDirectionNormalizedIgnoreY(b)) < 1e-5f);
    }

    /// <summary>
    /// The result is (value - min) / (max - min): 15 in 0 to 10 gives 1.5. A reversed range works
    /// too, as (2 - 4) / (2 - 4) gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0.5f)]
    [InlineData(15, 0, 10, 1.5f)]
    [InlineData(-5, 0, 10, -0.5f)]
    [InlineData(2, 4, 2, 1f)]
    public void PercentOfValueInRangeIsNotClamped(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MathExtentions.GetPercentOfValueInRange(value, min, max), 5);
}
