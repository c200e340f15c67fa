using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;

namespace Desktop.Tests;

public class MeshDetailTests
{
    [Fact]
    public void Every_detail_keeps_the_outline_of_the_curve_it_is_picked_for_within_a_pixel()
    {
        // Fine is the finest there is; it holds up to a radius of 116 pixels.
        for (float radius = 0.25f; radius < 110f; radius += 0.25f)
        {
            int sides = MeshDetails.Slices(MeshDetails.ForCurve(radius));
            float stray = radius * (1f - MathF.Cos(MathF.PI / sides));
            Assert.True(stray < 1f, $"a curve of radius {radius} px drawn with {sides} sides strays {stray:F2} px");
        }
        Assert.Equal(MeshDetail.Tiny, MeshDetails.ForCurve(2f));
        Assert.Equal(MeshDetail.Fine, MeshDetails.ForCurve(200f));
    }

    [Theory]
    // A limb: long and thin, so its girth, not its length, sets the curve.
    [InlineData(PrimitiveShape.Capsule, 0.2f, 2f, 0.2f, 0.1f)]
    [InlineData(PrimitiveShape.Cylinder, 0.4f, 3f, 0.6f, 0.3f)]
    [InlineData(PrimitiveShape.Cone, 1f, 0.5f, 1f, 0.5f)]
    // A sphere curves every way: stretched up, the long axis sets it.
    [InlineData(PrimitiveShape.Sphere, 0.5f, 2f, 0.5f, 1f)]
    public void The_curve_of_a_round_shape_is_measured_round_its_height_unless_it_is_a_sphere(PrimitiveShape shape, float x, float y, float z, float expected)
    {
        // Turned and moved: neither changes the curve.
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, -3f);
        Assert.Equal(expected, MeshDetails.CurveRadius(shape, model), 4);
    }
}
