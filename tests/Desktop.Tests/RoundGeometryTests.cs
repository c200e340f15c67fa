/*
 * Checks the unit meshes RoundGeometry builds for spheres, cylinders and cones at several levels
 * of detail. Make turns a readable test name into a mesh, and the theories then examine its
 * positions, normals and indices for size, winding and vertex sharing. Three consecutive indices
 * form one triangle.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class RoundGeometryTests
{
    /// <summary>
    /// "coarse cone" has no arm of its own and takes the default, as would a misspelt name.
    /// </summary>
    static RoundGeometry Make(string shape) => shape switch
    {
        "sphere" => RoundGeometry.Sphere(16, 24),
        "coarse sphere" => RoundGeometry.Sphere(8, 12),
        "cylinder" => RoundGeometry.Cylinder(24),
        "coarse cylinder" => RoundGeometry.Cylinder(12),
        "cone" => RoundGeometry.Cone(24, 8),
        "tiny cone" => RoundGeometry.Cone(8, 1),
        _ => RoundGeometry.Cone(12, 4),
    };

    [Theory]
    [InlineData("sphere")]
    [InlineData("coarse sphere")]
    [InlineData("cylinder")]
    [InlineData("coarse cylinder")]
    [InlineData("cone")]
    [InlineData("coarse cone")]
    [InlineData("tiny cone")]
    public void Spans_one_unit_each_way_centred_on_the_origin(string shape)
    {
        var g = Make(shape);
        Assert.Equal(0.5f, g.Positions.Max(p => p.Y), 4);
        Assert.Equal(-0.5f, g.Positions.Min(p => p.Y), 4);
        // The radius is measured in the xz plane, round the height axis, so 0.5 means a width of
        // one unit.
        Assert.Equal(0.5f, g.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 4);
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("coarse sphere")]
    [InlineData("cylinder")]
    [InlineData("coarse cylinder")]
    [InlineData("cone")]
    [InlineData("coarse cone")]
    [InlineData("tiny cone")]
    public void Every_triangle_faces_outwards_and_none_is_empty(string shape)
    {
        // GL culls by winding: a face wound the wrong way vanishes and shows the inside.
        var g = Make(shape);
        // Checked first, so a bad index fails here with its value instead of throwing in the
        // lookups below.
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Length - 1));
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            var a = g.Positions[g.Indices[t]];
            var b = g.Positions[g.Indices[t + 1]];
            var c = g.Positions[g.Indices[t + 2]];
            // The cross product is as long as twice the triangle's area and points to the side
            // from which a, b, c run anticlockwise. Two equal corners give zero length, as where a
            // ring shrinks to a point at a pole.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {t / 3} is empty");
            // Outwards from the centre of the shape: every one of these is convex.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Shares_its_vertices_between_triangles(string shape)
    {
        // Each vertex is shaded once however many triangles meet there.
        var g = Make(shape);
        // Without sharing there would be as many vertices as indices; this asks that each vertex
        // serve more than two triangle corners on average.
        Assert.True(g.Positions.Length * 2 < g.Indices.Length, $"{g.Positions.Length} vertices for {g.Indices.Length / 3} triangles");
    }
}
