/*
 * Starts the game as a separate process, drives its window with synthetic key presses and judges
 * the run by what it printed. Each test waits for the running line before it focuses the window,
 * since keys sent earlier would have no window to go to. It then holds a key, lets the process
 * finish and reads the avatar's final position from the collected output. A temporary data folder
 * keeps saves and screenshots apart from other runs.
 */
using System.Globalization;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>The real game in its window, walked by real key presses.</summary>
[Collection(WindowCollection.Name)]
public class AvatarKeyboardWindowTests
{
    // The avatar starts at the base's spawn point.
    const float SpawnX = 0f, SpawnZ = -9f;

    [SkippableFact]
    public void Holding_D_walks_the_avatar_to_the_right()
    {
        XDoTool.SkipUnlessAvailable();
        using var temp = new TempFolder();
        // The run ends by itself after 600 frames, so this test sends no close request; the key
        // hold must fit within those frames.
        using var game = GameProgram.Start(["--frames", "600", "--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        XDoTool.FocusWindowOf(game);
        Thread.Sleep(XDoTool.Hold);
        XDoTool.HoldKey("d", TimeSpan.FromSeconds(1));
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (x, _, z) = AvatarPosition(run.Output);
        // At six units a second, a one-second hold covers about 6 units from x 0; asking for 1
        // tolerates slow frames, while the z check catches diagonal drift.
        Assert.True(x > SpawnX + 1f, $"the avatar should have walked right from x {SpawnX}, it is at x {x}\n{run}");
        Assert.True(MathF.Abs(z - SpawnZ) < 0.5f, $"walking right should keep z near {SpawnZ}, it is {z}\n{run}");
    }

    [SkippableFact]
    public void Holding_D_long_walks_the_avatar_to_the_edge_and_no_further()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        // Without a frame limit the game runs until the close request, so the long hold cannot
        // outlast it.
        using var game = GameProgram.Start(["--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        var window = XDoTool.FocusWindowOf(game);
        Thread.Sleep(XDoTool.Hold);
        // Six units a second: the edge is 30 units from the spawn, five seconds away; the rest is
        // room for a slow frame rate under a busy machine.
        XDoTool.HoldKey("d", TimeSpan.FromSeconds(14));
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (x, y, z) = AvatarPosition(run.Output);
        var ground = Source.Scripts.Content.LevelLayout.Ground;
        Assert.True(x <= ground.MaxX && MathF.Abs(y) < 0.05f, $"the avatar left the ground: it stands at ({x}, {y}, {z})\n{run}");
        Assert.True(x > ground.MaxX - 1.5f, $"the avatar never reached the east edge: x {x}\n{run}");
    }

    [SkippableFact]
    public void Walking_south_behind_the_base_keeps_the_avatar_in_sight()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        using var game = GameProgram.Start(["--report", "--data-dir", temp.Path, "--seed", "3"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);

        var window = XDoTool.FocusWindowOf(game);
        Thread.Sleep(XDoTool.Hold);
        // South is falling z: 1.2 seconds at six units a second leads from -9 to about -16, well
        // past the -11 checked below.
        XDoTool.HoldKey("s", TimeSpan.FromSeconds(1.2));
        Thread.Sleep(TimeSpan.FromSeconds(0.6)); // the fade takes a fifth of a second
        XDoTool.Tap("F12");
        Thread.Sleep(TimeSpan.FromSeconds(0.5));
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (_, _, z) = AvatarPosition(run.Output);
        Assert.True(z < SpawnZ - 2f, $"the avatar did not walk south behind the base: z {z}\n{run}");
        // The last report line counts. Without one, hidden is null and the assertion fails too.
        var hidden = run.Output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(RunReport.HiddenLine + " ", StringComparison.Ordinal));
        Assert.True(hidden == RunReport.HiddenLine + " 0", $"something opaque still hides the avatar: {hidden}\n{run}");

        // The yellow helmet shows in the middle of the picture.
        var shot = Picture.Load(Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "screenshots"), "*.png")));
        // Counts pixels in the middle 40% of the width and from 30% to 90% of the height; in a
        // 1000 by 1000 picture, columns 300 to 699 and rows 300 to 899.
        int helmet = 0;
        for (int y = shot.Height * 3 / 10; y < shot.Height * 9 / 10; y++)
            for (int x = shot.Width * 3 / 10; x < shot.Width * 7 / 10; x++)
            {
                var c = shot[x, y];
                // The low blue limit keeps white and grey pixels out of the count.
                if (c.R > 200 && c.G > 160 && c.B < 110) helmet++;
            }
        Assert.True(helmet >= 8, $"only {helmet} helmet-yellow pixels are in the middle of the picture");
    }

    static (float X, float Y, float Z) AvatarPosition(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(RunReport.AvatarPrefix + " ", StringComparison.Ordinal));
        Assert.True(line != null, $"the run printed no \"{RunReport.AvatarPrefix}\" line:\n{output}");
        var parts = line!.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The prefix, which must hold no space itself, plus x, y and z.
        Assert.Equal(4, parts.Length);
        return (Parse(parts[1]), Parse(parts[2]), Parse(parts[3]));
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike under any machine locale.
    /// </summary>
    static float Parse(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
