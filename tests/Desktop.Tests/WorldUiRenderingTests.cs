/*
 * Renders the fixture scene once in a separate process, then lets each test count pixels of a
 * telltale colour in the resulting screenshot. World positions are projected to pixels through
 * FixtureEye and sampled by Around, while the screen canvases are sampled by InSquare at fixed
 * pixel corners. The scene's positions, sizes and colours come from WorldUiScene, so a change
 * there moves what is sampled here, but the colour thresholds are written in this class and must
 * be kept in step by hand.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Draws <see cref="WorldUiScene"/> in a real window and reads the picture back: rings
/// on the ground that fill the right way round, labels turned to the camera, canvases hidden
/// behind the world, and particles.</summary>
[Collection(WindowCollection.Name)]
public class WorldUiRenderingTests
{
    /// <summary>
    /// Shared by all the tests, so the program runs once. A failed render is cached too and fails
    /// each test that reads it. Tests call the display check before touching Value, because reading
    /// it is what opens the window.
    /// </summary>
    static readonly Lazy<Picture> Scene = new(Render);

    static Picture Render()
    {
        using var folder = new TempFolder();
        var shot = folder.File("world.png");
        var run = GameProgram.Run([FixtureProgram.World, "--frames", "60", "--screenshot", shot, "--data-dir", folder.Path], dll: GameProgram.FixtureDllPath);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Optionally keeps the picture, which is otherwise deleted with the folder on return: a
        // value of shots/a.png yields shots/a.world.png.
        var keep = Environment.GetEnvironmentVariable("SUPPLY_LINE_KEEP_SHOT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.ChangeExtension(keep, ".world.png"), overwrite: true);
        return Picture.Load(shot);
    }

    /// <summary>Pixels passing a test in a square of side 2 × half around a world point.</summary>
    static int Around(Picture p, Vector3 world, int half, Func<Color, bool> test)
    {
        // The bounds include both ends, so half = 3 samples 7 × 7 = 49 pixels. Pixels outside the
        // picture are skipped, not counted as failures.
        var c = FixtureEye.Pixel(world, p.Width, p.Height);
        int n = 0;
        for (int y = (int)c.Y - half; y <= (int)c.Y + half; y++)
            for (int x = (int)c.X - half; x <= (int)c.X + half; x++)
                if (x >= 0 && y >= 0 && x < p.Width && y < p.Height && test(p[x, y])) n++;
        return n;
    }

    /// <summary>A point in the middle of a flat ring's band at a clock angle (degrees
    /// counter-clockwise from 3 o'clock, seen from above: +x right, +z up the screen).</summary>
    static Vector3 OnRing(Vector3 centre, float degrees)
    {
        // Nine tenths of the outer radius: 3.4 / 2 × 0.9 = 1.53 units, so 45° lands about 1.08
        // right of and 1.08 above the centre.
        float r = WorldUiScene.ZoneSize / 2f * 0.9f;
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
    }

    /// <summary>
    /// Loose bounds round the fill colours leave room for shading and blending, yet keep the pale
    /// track from counting as filled.
    /// </summary>
    static bool Magenta(Color c) => c.R > 170 && c.B > 130 && c.G < 120;
    static bool Green(Color c) => c.G > 170 && c.R < 130 && c.B < 150;

    [SkippableTheory]
    [InlineData(45f, true)]
    [InlineData(135f, false)]
    [InlineData(225f, false)]
    [InlineData(315f, false)]
    public void A_quarter_filled_ring_fills_clockwise_from_twelve(float degrees, bool filled)
    {
        Display.SkipUnlessPresent();
        // A quarter clockwise from twelve covers 90° down to 0°, so only the 45° sample is filled.
        // Over 20 of 49 pixels is enough, but an empty sample must have none.
        int n = Around(Scene.Value, OnRing(WorldUiScene.QuarterZone, degrees), 3, Magenta);
        Assert.True(filled ? n > 20 : n == 0, $"magenta pixels at {degrees}°: {n}");
    }

    [SkippableTheory]
    [InlineData(45f, false)]
    [InlineData(135f, true)]
    [InlineData(225f, true)]
    [InlineData(315f, true)]
    public void A_ring_filled_from_the_end_fills_counter_clockwise(float degrees, bool filled)
    {
        Display.SkipUnlessPresent();
        // Three quarters counter-clockwise from twelve run from 90° to 360°, leaving only the 45°
        // sample empty.
        int n = Around(Scene.Value, OnRing(WorldUiScene.ThreeQuarterZone, degrees), 3, Green);
        Assert.True(filled ? n > 20 : n == 0, $"green pixels at {degrees}°: {n}");
    }

    [SkippableFact]
    public void A_label_over_the_factory_shows_its_text_and_bar()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        int white = Around(p, WorldUiScene.LabelAt, 45, c => c.R > 215 && c.G > 215 && c.B > 215);
        int red = Around(p, WorldUiScene.LabelAt, 45, Picture.Reddish);
        Assert.True(white > 60, $"white text pixels {white}");
        Assert.True(red > 60, $"red bar pixels {red}");
    }

    [SkippableFact]
    public void World_canvases_are_hidden_behind_the_world()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        static bool Cyan(Color c) => c.B > 200 && c.G > 180 && c.R < 90;
        // The open panel is the control: it proves that the colour test finds a visible panel, so
        // zero at the other one means the wall covers it.
        int open = Around(p, WorldUiScene.OpenPanel, 12, Cyan);
        int hidden = Around(p, WorldUiScene.HiddenPanel, 12, Cyan);
        Assert.True(open > 200, $"the open panel shows {open} cyan pixels");
        Assert.True(hidden == 0, $"the panel behind the wall shows {hidden} cyan pixels");
    }

    [SkippableFact]
    public void Particles_are_drawn_over_their_fountain()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        static bool Orange(Color c) => c.R > 200 && c.G is > 90 and < 190 && c.B < 90;
        // Sampled one unit above the emitter, where the sparks rise. The second patch, away from
        // the fountain, shows that the ground does not pass as orange.
        int sparks = Around(p, WorldUiScene.Fountain + new Vector3(0, 1, 0), 60, Orange);
        int elsewhere = Around(p, new Vector3(-10, 0, -4), 60, Orange);
        Assert.True(sparks > 150 && elsewhere == 0, $"orange pixels by the fountain {sparks}, elsewhere {elsewhere}");
    }

    static int InSquare(Picture p, Vector2 corner, float side, int margin, Func<Color, bool> test)
    {
        // Corner and side are screen pixels, so the result holds only for a picture of the size
        // the scene's corners are laid out for. The margin widens the search on all four sides to
        // catch drawing that spills over.
        int n = 0;
        for (int y = (int)corner.Y - margin; y < (int)(corner.Y + side) + margin; y++)
            for (int x = (int)corner.X - margin; x < (int)(corner.X + side) + margin; x++)
                if (x >= 0 && y >= 0 && x < p.Width && y < p.Height && test(p[x, y])) n++;
        return n;
    }

    [SkippableFact]
    public void A_parents_scale_carries_its_children()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        // The parent is 200 px wide at scale 0.5, so its stretched child should cover 100 × 100 =
        // 10,000 pixels. Searching the full 200 px means an unscaled child would be counted at
        // nearly 40,000 and fail.
        int yellow = InSquare(p, WorldUiScene.HalfScaleCorner, 2 * WorldUiScene.HalfScaleSide, 10, c => c.R > 240 && c.G > 240 && c.B < 30);
        float side = WorldUiScene.HalfScaleSide;
        // The tolerance is one pixel along each of the four edges, 400 in all.
        Assert.True(Math.Abs(yellow - side * side) < side * 4, $"{yellow} yellow pixels where a {side} px square should be");
    }

    [SkippableFact]
    public void A_transparent_group_and_a_parent_at_scale_zero_hide_what_is_under_them()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        int red = InSquare(p, WorldUiScene.FadedCorner, WorldUiScene.SquareSide, 10, c => c.R > 200 && c.G < 60 && c.B < 60);
        // The wider margin also catches a child drawn at a wrong place or size near the collapsed
        // parent.
        int blue = InSquare(p, WorldUiScene.PoppedCorner, WorldUiScene.SquareSide, 60, c => c.B > 200 && c.R < 60 && c.G < 60);
        Assert.Equal((0, 0), (red, blue));
    }

    [SkippableFact]
    public void The_canvas_with_the_higher_sorting_order_draws_on_top()
    {
        Display.SkipUnlessPresent();
        var p = Scene.Value;
        // The centre of the shared square, clear of edge blending. Green belongs to the canvas
        // with order 3, which is added to the scene before the black one with order 0, so drawing
        // in order of addition would show black.
        var c = WorldUiScene.OverlapCorner + new Vector2(WorldUiScene.SquareSide / 2f);
        var pixel = p[(int)c.X, (int)c.Y];
        Assert.True(pixel.G > 240 && pixel.R < 20 && pixel.B < 20, $"the overlap shows {pixel}");
    }
}
