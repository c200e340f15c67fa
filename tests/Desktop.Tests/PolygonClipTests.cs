using System.Numerics;
using Desktop.UI;

namespace Desktop.Tests;

/// <summary>Cutting a shape to one side of a line, as bars and fills are cut.</summary>
public class PolygonClipTests
{
    static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    [Theory]
    [InlineData(1f, 0f, 0.3f, 0.3f)]     // keep x ≤ 0.3 of a unit square
    [InlineData(-1f, 0f, -0.3f, 0.7f)]   // keep x ≥ 0.3
    [InlineData(0f, 1f, 2f, 1f)]         // the line misses: all of it
    [InlineData(0f, 1f, -0.5f, 0f)]      // the line misses the other way: none of it
    [InlineData(0.70710677f, 0.70710677f, 0.70710677f, 0.5f)] // through two corners: half
    public void Keeps_the_part_on_the_inner_side(float nx, float ny, float limit, float area)
    {
        var kept = new Vector2[Square.Length + 1];
        int n = PolygonClip.Keep(Square, kept, new Vector2(nx, ny), limit);
        Assert.Equal(area, Area(kept.AsSpan(0, n)), 4);
        for (int i = 0; i < n; i++) Assert.True(Vector2.Dot(new Vector2(nx, ny), kept[i]) <= limit + 1e-5f);
    }

    [Fact]
    public void A_triangle_cut_across_becomes_a_quad_that_fits_the_painters_buffer()
    {
        Vector2[] triangle = [new(0, 0), new(2, 0), new(0, 2)];
        var kept = new Vector2[4];
        int n = PolygonClip.Keep(triangle, kept, Vector2.UnitX, 1f);
        Assert.Equal(4, n);
        Assert.Equal(1.5f, Area(kept.AsSpan(0, n)), 4);
    }

    static float Area(ReadOnlySpan<Vector2> p)
    {
        float twice = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
