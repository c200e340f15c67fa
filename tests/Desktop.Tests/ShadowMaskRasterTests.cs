using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Tests;

/// <summary>Blob shadows drawn into the mask, seen by a camera above the ground looking down.</summary>
public class ShadowMaskRasterTests
{
    const int Side = 64;

    static ShadowMaskRaster Draw(int firstRow, int endRow, params ShadowDisc[] discs) => Draw(Side, firstRow, endRow, discs);

    static ShadowMaskRaster Draw(int side, int firstRow, int endRow, params ShadowDisc[] discs)
    {
        var raster = new ShadowMaskRaster();
        raster.Resize(side, side);
        Redraw(raster, LookingDownFrom(new Vector3(0, 10, 0)), firstRow, endRow, discs);
        return raster;
    }

    static void Redraw(ShadowMaskRaster raster, Matrix4x4 viewProjection, int firstRow, int endRow, params ShadowDisc[] discs)
    {
        Assert.True(Matrix4x4.Invert(viewProjection, out var inverse));
        raster.Begin(viewProjection, inverse, firstRow, endRow);
        foreach (var d in discs) raster.Add(d);
    }

    /// <summary>The view and projection of a camera at <paramref name="position"/> looking straight down.</summary>
    static Matrix4x4 LookingDownFrom(Vector3 position)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Camera");
        e.transform.localPosition = position;
        e.transform.localEulerAngles = new Vector3(90, 0, 0);
        var camera = e.AddComponent<Camera>();
        scene.Add(e);
        var view = CameraMatrices.For(camera, 1f);
        return view.View * view.Projection;
    }

    static ShadowDisc Disc(float x, float z, float radius, float strength = 0.5f) =>
        new(new Vector2(x, z), new Vector2(radius, 0), new Vector2(0, radius), strength);

    static byte At(ShadowMaskRaster r, Vector2 ndc) =>
        r.Pixels[(int)((ndc.Y * 0.5f + 0.5f) * r.Height) * r.Width + (int)((ndc.X * 0.5f + 0.5f) * r.Width)];

    [Theory]
    [InlineData(Side)]
    [InlineData(61)]   // rows that do not end on a whole step of the vector loop
    [InlineData(5)]    // narrower than one step
    public void A_blob_is_darkest_over_its_centre_and_gone_beyond_its_rim(int side)
    {
        var r = Draw(side, 0, side, Disc(0, 0, 2f));
        Assert.Equal(127, At(r, Vector2.Zero));
        Assert.Equal(0, At(r, new Vector2(0.9f, 0.9f)));
        Assert.Equal(0, r.Pixels.Count(p => p > 127));
    }

    [Fact]
    public void Where_blobs_overlap_the_darkest_counts_and_they_do_not_add_up()
    {
        var r = Draw(0, Side, Disc(0, 0, 2f, 0.5f), Disc(0.2f, 0, 2f, 0.3f));
        Assert.Equal(127, At(r, Vector2.Zero));
    }

    [Theory]
    [InlineData(0, Side / 2, 0)]        // the blob lies in rows not shown: nothing is drawn there
    [InlineData(Side / 2, Side, 127)]
    [InlineData(-5, Side + 5, 127)]     // rows beyond the mask are clipped to it
    public void Only_the_rows_shown_get_shadows(int firstRow, int endRow, int darkest)
    {
        // Looking straight down with +z up the screen: a blob at z = 5 lies in the top half.
        var r = Draw(firstRow, endRow, Disc(0, 5, 2f));
        Assert.Equal(darkest, r.Pixels.Max());
        for (int y = 0; y < Side; y++)
            if (y < firstRow || y >= endRow) Assert.All(r.Pixels.Skip(y * Side).Take(Side), p => Assert.Equal(0, p));
    }

    [Fact]
    public void A_mask_drawn_again_starts_clean_and_follows_a_camera_that_moved()
    {
        var still = LookingDownFrom(new Vector3(0, 10, 0));
        var moved = LookingDownFrom(new Vector3(3, 10, 1));
        var raster = new ShadowMaskRaster();
        raster.Resize(Side, Side);

        Redraw(raster, still, 0, Side, Disc(0, 0, 2f, 0.9f));
        Redraw(raster, still, 0, Side, Disc(0, 0, 2f, 0.3f));
        Assert.Equal(Draw(0, Side, Disc(0, 0, 2f, 0.3f)).Pixels, raster.Pixels);

        Redraw(raster, moved, 0, Side, Disc(0, 0, 2f));
        var fresh = new ShadowMaskRaster();
        fresh.Resize(Side, Side);
        Redraw(fresh, moved, 0, Side, Disc(0, 0, 2f));
        Assert.Equal(fresh.Pixels, raster.Pixels);
        Assert.NotEqual(Draw(0, Side, Disc(0, 0, 2f)).Pixels, raster.Pixels);

        // Fewer rows shown than at the last drawing: the rows left out stay clear.
        Redraw(raster, moved, 0, Side / 4, Disc(0, 0, 2f));
        Assert.All(raster.Pixels.Skip(Side / 4 * Side), p => Assert.Equal(0, p));
    }
}
