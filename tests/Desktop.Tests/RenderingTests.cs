namespace Desktop.Tests;

/// <summary>Draws the fixture scene in a real window and reads the picture back: the mirror
/// between our world and GL, lighting, shadows and the interface must all reach the screen.</summary>
[Collection(WindowCollection.Name)]
public class RenderingTests
{
    static Picture Render()
    {
        using var folder = new TempFolder();
        var shot = folder.File("fixture.png");
        var run = GameProgram.Run(["--frames", "20", "--screenshot", shot, "--data-dir", folder.Path], dll: GameProgram.FixtureDllPath);
        Assert.True(run.ExitCode == 0, run.ToString());
        // SUPPLY_LINE_KEEP_SHOT=/some/file.png keeps the picture, to look at what the tests saw.
        var keep = Environment.GetEnvironmentVariable("SUPPLY_LINE_KEEP_SHOT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, overwrite: true);
        return Picture.Load(shot);
    }

    [SkippableFact]
    public void The_interface_font_keeps_every_smaller_size_for_small_text()
    {
        Display.SkipUnlessPresent();
        Skip.IfNot(File.Exists(FontProbe.Font), "needs DejaVu Sans");

        var run = GameProgram.Run([FontProbe.Mode], dll: GameProgram.FixtureDllPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Single(l => l.StartsWith("levels ", StringComparison.Ordinal)).Split(' ');
        int levels = int.Parse(line[1]), side = int.Parse(line[2]);
        // Down to a single pixel: log2 of the longer side, plus the full size.
        Assert.Equal((int)Math.Log2(side) + 1, levels);
    }

    static readonly Lazy<Picture> Fixture = new(Render);

    [SkippableFact]
    public void World_x_is_screen_right()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        int redRight = p.Count(0.55f, 0.3f, 1f, 0.9f, Picture.Reddish);
        int redLeft = p.Count(0f, 0.3f, 0.45f, 0.9f, Picture.Reddish);
        int blueLeft = p.Count(0f, 0.3f, 0.45f, 0.9f, Picture.Bluish);
        int blueRight = p.Count(0.55f, 0.3f, 1f, 0.9f, Picture.Bluish);
        Assert.True(redRight > 1000 && redRight > redLeft * 3, $"red right {redRight}, left {redLeft}");
        Assert.True(blueLeft > 1000 && blueLeft > blueRight * 3, $"blue left {blueLeft}, right {blueRight}");
    }

    [SkippableFact]
    public void World_z_goes_away_from_the_viewer()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        // The far green box is drawn higher up the screen (and smaller) than the near boxes.
        int greenTop = p.Count(0.4f, 0f, 0.6f, 0.35f, Greenish);
        int greenBottom = p.Count(0.4f, 0.35f, 0.6f, 1f, Greenish);
        Assert.True(greenTop > 500 && greenTop > greenBottom * 3, $"green upper {greenTop}, lower {greenBottom}");
    }

    [SkippableFact]
    public void Faces_are_shaded_by_the_sun()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        // The blue box shows its top, its front and its right side, each at another angle to the
        // sun; unlit drawing would paint them all one blue.
        int lightest = 0, darkest = 255;
        for (int y = (int)(0.35f * p.Height); y < (int)(0.6f * p.Height); y++)
        for (int x = (int)(0.3f * p.Width); x < (int)(0.42f * p.Width); x++)
        {
            var c = p[x, y];
            if (!Picture.Bluish(c)) continue;
            lightest = Math.Max(lightest, c.B);
            darkest = Math.Min(darkest, c.B);
        }
        Assert.True(lightest - darkest > 30, $"blue faces range from {darkest} to {lightest}");
    }

    [SkippableFact]
    public void Blob_shadows_darken_the_ground_under_a_floating_ball()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        // The glowing ball floats over (1.5, 2); its shadow leans away from the sun, below-left of
        // it on screen, and is darker than open ground nearby.
        var under = p[665, 285];
        var open = p[900, 250];
        Assert.True(under.R + under.G + under.B < (open.R + open.G + open.B) * 0.9f, $"shadow {under}, open ground {open}");
    }

    [SkippableFact]
    public void Text_and_panel_are_drawn()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        // The dark panel at the top left holds white title text.
        int dark = p.Count(0.03f, 0.05f, 0.27f, 0.18f, c => c.R < 70 && c.G < 70 && c.B < 80);
        int white = p.Count(0.03f, 0.05f, 0.22f, 0.12f, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.True(dark > 2000, $"dark panel pixels {dark}");
        Assert.True(white > 300, $"white text pixels {white}");
    }

    [SkippableFact]
    public void Children_shrink_with_a_scaled_parent()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        // An 80-unit square under a half-scaled parent covers 40 x 40 pixels at 1280x720, as the
        // event system lays it out for clicks.
        int magenta = p.Count(0f, 0.8f, 0.2f, 1f, c => c.R > 200 && c.B > 200 && c.G < 60);
        Assert.InRange(magenta, 1400, 1800);
    }

    [SkippableFact]
    public void An_images_tint_colours_it()
    {
        Display.SkipUnlessPresent();
        var p = Fixture.Value;
        int cyan = p.Count(0f, 0.8f, 0.2f, 1f, c => c.G > 200 && c.B > 200 && c.R < 60);
        Assert.InRange(cyan, 1400, 1800);
    }

    static bool Greenish(Raylib_cs.Color c) => c.G > 110 && c.G > c.R * 1.4f && c.G > c.B * 1.4f;
}
