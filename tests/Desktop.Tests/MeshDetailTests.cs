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

    [Theory]
    // A level's ground, a road's length, a paving: seen from above the middle and from a far corner.
    [InlineData(160f, 30f)]
    [InlineData(160f, 12f)]
    [InlineData(80f, 20f)]
    [InlineData(40f, 15f)]
    [InlineData(20f, 10f)]
    public void The_fog_worked_out_at_a_planes_corners_strays_little_from_the_fog_of_each_pixel(float side, float eyeHeight)
    {
        // The shader's fog: 0 up to its start, 0.8 from its end on.
        static float Fog(float distance)
        {
            float t = Math.Clamp((distance - LitShader.FogStart) / (LitShader.FogEnd - LitShader.FogStart), 0f, 1f);
            return t * t * (3f - 2f * t) * 0.8f;
        }
        int cells = MeshCache.CellsAlong(side);
        float cell = side / cells;
        foreach (var eye in new[] { new Vector3(0f, eyeHeight, 0f), new Vector3(side / 2f, eyeHeight, side / 2f) })
        {
            // Along a row of cell edges: between two corners the rasteriser blends their fog evenly.
            for (int row = 0; row <= cells; row++)
            {
                float z = -side / 2f + row * cell;
                float Exact(float x) => Fog(Vector3.Distance(eye, new Vector3(x, 0f, z)));
                for (int k = 0; k < cells; k++)
                {
                    float x0 = -side / 2f + k * cell;
                    for (float f = 0f; f <= 1f; f += 0.05f)
                    {
                        float blended = Exact(x0) + (Exact(x0 + cell) - Exact(x0)) * f;
                        Assert.True(MathF.Abs(blended - Exact(x0 + f * cell)) < 0.02f, $"{side} m plane, cell {k} of row {row}: off by {blended - Exact(x0 + f * cell):F3}");
                    }
                }
            }
        }
    }
}
