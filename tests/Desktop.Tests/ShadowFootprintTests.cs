/*
 * Checks the ground shadow computed from an object's model matrix and the light's direction. Each
 * test places a unit shape by size, rotation and position, then reads the disc's centre, its two
 * axes and its strength. The disc lies on the ground plane, so its two coordinates are the world's
 * x and z. A false result means there is no shadow to draw.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Scenes;

namespace Desktop.Tests;

public class ShadowFootprintTests
{
    static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// Vectors are rows in System.Numerics, so the product applies from left to right: scale, turn,
    /// then move. Another order would stretch or swing the position too.
    /// </summary>
    static Matrix4x4 Model(Vector3 size, Vector3 euler, Vector3 at) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler)) * Matrix4x4.CreateTranslation(at);

    [Fact]
    public void A_box_on_the_ground_gets_a_full_strength_blob_a_little_wider_than_itself()
    {
        // The box is 2 high with its centre at 1, so it stands exactly on the ground.
        Assert.True(ShadowFootprint.TryCompute(Model(new(2, 2, 2), Vector3.Zero, new(3, 1, 4)), Down, out var disc));
        Assert.Equal(new Vector2(3, 4), disc.Centre);
        Assert.Equal(ShadowFootprint.MaxStrength, disc.Strength, 4);
        Assert.InRange(disc.AxisU.Length(), 1.2f, 2.2f);
        Assert.Equal(disc.AxisU.Length(), disc.AxisV.Length(), 3);
    }

    [Fact]
    public void A_long_box_turned_on_the_ground_casts_a_long_blob_along_it()
    {
        Assert.True(ShadowFootprint.TryCompute(Model(new(4, 1, 1), new(0, 45, 0), new(0, 0.5f, 0)), Down, out var disc));
        var along = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 45, 0));
        var u = Vector2.Normalize(disc.AxisU);
        // An axis may point either way along the box, hence the absolute value; 1 means parallel.
        Assert.Equal(1f, MathF.Abs(Vector2.Dot(u, Vector2.Normalize(new Vector2(along.X, along.Z)))), 3);
        Assert.True(disc.AxisU.Length() > disc.AxisV.Length() * 3);
    }

    [Fact]
    public void A_cylinder_lying_down_casts_along_its_length()
    {
        // The 90 degree turn about z lays the 3 unit height along x.
        Assert.True(ShadowFootprint.TryCompute(Model(new(0.8f, 3f, 0.8f), new(0, 0, 90), new(0, 0.4f, 0)), Down, out var disc));
        Assert.Equal(1f, MathF.Abs(Vector2.Normalize(disc.AxisU).X), 3);
        Assert.True(disc.AxisU.Length() > disc.AxisV.Length() * 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.5f)]
    public void Shadows_fade_as_objects_rise(float bottom, float strengthShare)
    {
        // The unit box's centre is half a unit above its bottom, so a bottom of 2.5 puts it at 3.
        Assert.True(ShadowFootprint.TryCompute(Model(Vector3.One, Vector3.Zero, new(0, bottom + 0.5f, 0)), Down, out var disc));
        Assert.Equal(ShadowFootprint.MaxStrength * strengthShare, disc.Strength, 3);
    }

    /// <summary>
    /// The first case has its bottom exactly at the fade height; the second has its top at -1.5,
    /// below the ground.
    /// </summary>
    [Theory]
    [InlineData(ShadowFootprint.FadeHeight + 0.5f)]
    [InlineData(-2f)]
    public void No_shadow_high_up_or_under_the_ground(float centreY)
    {
        Assert.False(ShadowFootprint.TryCompute(Model(Vector3.One, Vector3.Zero, new(0, centreY, 0)), Down, out _));
    }

    [Fact]
    public void The_blob_leans_away_from_the_sun()
    {
        var light = Vector3.Normalize(new Vector3(1, -1, 0));
        Assert.True(ShadowFootprint.TryCompute(Model(Vector3.One, Vector3.Zero, new(0, 2, 0)), light, out var disc));
        // Light falling at 45 degrees carries a centre 2 high about 2 units along x; the test only
        // asks for a clear lean.
        Assert.True(disc.Centre.X > 0.5f, $"centre {disc.Centre}");
        Assert.Equal(0f, disc.Centre.Y, 4);
    }
}
