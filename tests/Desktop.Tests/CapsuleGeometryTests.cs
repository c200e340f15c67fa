/*
 * Builds capsule meshes and checks their vertex arrays directly, with no graphics device: first
 * the overall size, then the winding of the triangles against the vertex normals.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class CapsuleGeometryTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void Spans_its_height_and_a_unit_diameter_centred_on_the_origin(float height)
    {
        var g = new CapsuleGeometry(height);
        Assert.Equal(height / 2f, g.Positions.Max(p => p.Y), 4);
        Assert.Equal(-height / 2f, g.Positions.Min(p => p.Y), 4);
        // Distance from the y axis, so the widest ring has radius 0.5 whatever the height.
        Assert.Equal(0.5f, g.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 4);
    }

    [Fact]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside()
    {
        // GL culls by winding; a capsule wound inside out would vanish or show its inside.
        var g = new CapsuleGeometry(2f);
        // Checked first, so that a bad index fails here with its value and not as an exception in
        // the loop.
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Length - 1));
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            var a = g.Positions[g.Indices[t]];
            var b = g.Positions[g.Indices[t + 1]];
            var c = g.Positions[g.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the slivers at the poles
            // Only the sign of the dot product counts, so the sum of the three normals needs no
            // scaling.
            var outward = g.Normals[g.Indices[t]] + g.Normals[g.Indices[t + 1]] + g.Normals[g.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} faces inwards");
        }
    }
}
