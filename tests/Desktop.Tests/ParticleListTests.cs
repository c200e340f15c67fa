/*
 * Checks how ParticleList turns particles into drawable sprites. Each test feeds Add with
 * particles, a glow flag, an eye at the origin and a view along +Z, so a particle's depth is
 * simply its z. Add may be called several times before one SortFarToNear orders the whole list,
 * and the sprites are then read by index.
 */
using System.Numerics;
using Desktop.Rendering.Particles;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>Particles are drawn far to near; what cannot show is left out.</summary>
public class ParticleListTests
{
    /// <summary>
    /// The defaults make a visible particle, so each test changes just the property it is about.
    /// </summary>
    static Particle At(float x, float y, float z, float size = 0.5f, float alpha = 1f) =>
        new() { position = new Vector3(x, y, z), size = size, color = new Color(1f, 0.5f, 0f, alpha), lifetime = 1f };

    [Fact]
    public void Particles_of_several_effects_come_out_far_first()
    {
        var list = new ParticleList();
        var eye = Vector3.Zero;
        list.Add([At(0, 0, 5), At(1, 0, 20)], false, eye, Vector3.UnitZ, 0.3f);
        list.Add([At(0, 2, 12), At(-1, 0, 1)], true, eye, Vector3.UnitZ, 0.3f);

        list.SortFarToNear();

        Assert.Equal(4, list.Count);
        // The order interleaves both Add calls: 20 and 5 come from the first, 12 and 1 from the
        // second.
        Assert.Equal([20f, 12f, 5f, 1f], Enumerable.Range(0, list.Count).Select(i => list[i].Depth));
    }

    [Fact]
    public void Depth_is_measured_along_the_view_not_as_distance()
    {
        var list = new ParticleList();
        // Wide to the side but shallow, against straight ahead and deeper.
        list.Add([At(30, 0, 4), At(0, 0, 6)], false, Vector3.Zero, Vector3.UnitZ, 0.3f);
        list.SortFarToNear();
        // By distance the first particle would win, at about 30.3 against 6; along the view it is
        // only 4 deep.
        Assert.Equal(6f, list[0].Depth);
    }

    [Fact]
    public void Invisible_and_behind_the_camera_are_dropped()
    {
        var list = new ParticleList();
        // Only the last particle qualifies. NaN needs its own case because every ordered
        // comparison with it is false.
        list.Add([At(0, 0, 5, size: 0f), At(0, 0, 5, alpha: 0f), At(0, 0, -3), At(0, 0, float.NaN), At(0, 0, 5)], false, Vector3.Zero, Vector3.UnitZ, 0.3f);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void A_sprite_carries_the_particles_radius_colour_and_GL_position()
    {
        var list = new ParticleList();
        list.Add([At(1, 2, 3, size: 0.8f, alpha: 0.5f)], false, Vector3.Zero, Vector3.UnitZ, 0.3f);
        var s = list[0];
        // GL looks down the negative z axis, so z changes sign.
        Assert.Equal(new Vector3(1, 2, -3), s.GlCentre);
        Assert.Equal(0.4f, s.Radius, 5);
        // Half of 255 is 127.5, which must round up to 128 for green and alpha alike.
        Assert.Equal(new Raylib_cs.Color(255, 128, 0, 128), s.Colour);
    }

    [Fact]
    public void The_list_grows_past_its_first_size()
    {
        var list = new ParticleList();
        // Depths run from 1 to 10.99, near first, so the sort has to reverse them.
        var many = Enumerable.Range(0, 1000).Select(i => At(0, 0, 1 + i * 0.01f)).ToArray();
        list.Add(many, false, Vector3.Zero, Vector3.UnitZ, 0.3f);
        list.SortFarToNear();
        Assert.Equal(1000, list.Count);
        Assert.True(list[0].Depth > list[999].Depth);
    }

    [Theory]
    [InlineData(1f, 0.96f, 0.69f, true)]    // a muzzle flash's pale yellow
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0.55f, 0.05f, false)]   // orange sparks
    [InlineData(0.4f, 0.4f, 0.4f, false)]   // smoke
    public void Effects_born_light_glow_and_dark_ones_blend(float r, float g, float b, bool glows)
    {
        Assert.Equal(glows, ParticleList.Glows(new Color(r, g, b)));
        var list = new ParticleList();
        list.Add([At(0, 0, 5)], glows, Vector3.Zero, Vector3.UnitZ, 0.3f);
        Assert.Equal(glows, list[0].Glows);
    }
}
