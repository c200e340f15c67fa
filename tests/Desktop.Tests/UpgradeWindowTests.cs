using Desktop.Hosting;
using Desktop.Launch;
using Engine;
using Engine.Services;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Desktop.Tests;

/// <summary>
/// The real program, driven by real key presses and clicks: the avatar walks into its turret's
/// upgrade zone, the window opens on the turret page, a click buys the first offer, and the close
/// button gives play back. The pictures show the window over a dimmed game, then the game again.
/// </summary>
[Collection(WindowCollection.Name)]
public class UpgradeWindowTests
{
    // Where things are on a 1280x720 window: the turret page's first card, and the close button
    // in the window's top right corner.
    const float DamageCardX = 640 - 312, CardY = 420;
    const float CloseX = 640 + 420 - 14, CloseY = 384 - 235 + 14;

    [SkippableFact]
    public void A_zone_opens_the_window_a_click_buys_and_the_close_button_gives_play_back()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        SeedProgress(Path.Combine(temp.Path, DataFolder.StoreFileName));
        using var game = GameProgram.Start(["--verbose", "--data-dir", temp.Path, "--seed", "3", "--window", "1280x720"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);
        Thread.Sleep(TimeSpan.FromSeconds(1.5));   // the turret lands on its spot

        // From the spawn, up the screen beside spot 0, then left into the turret's upgrade zone
        // (2.4 units to the spot's left), and stand there while its ring fills.
        XDoTool.HoldKey("w", TimeSpan.FromSeconds(0.75));
        XDoTool.HoldKey("a", TimeSpan.FromSeconds(0.4));
        bool opened = game.WaitForOutput("Upgrade window opens on page 1 for index 0", TimeSpan.FromSeconds(6));
        if (opened)
        {
            Thread.Sleep(TimeSpan.FromSeconds(0.6));   // the window pops in
            XDoTool.Tap("F12");
            XDoTool.MoveMouse(window, DamageCardX, CardY);
            XDoTool.MouseDown();
            XDoTool.MouseUp();
        }
        bool bought = opened && game.WaitForOutput("Upgrade bought: Damage for index 0, level 2", TimeSpan.FromSeconds(4));
        if (bought)
        {
            XDoTool.MoveMouse(window, CloseX, CloseY);
            XDoTool.MouseDown();
            XDoTool.MouseUp();
        }
        bool closed = bought && game.WaitForOutput("Upgrade window closes", TimeSpan.FromSeconds(4));
        if (closed)
        {
            Thread.Sleep(TimeSpan.FromSeconds(0.8));
            XDoTool.Tap("F12");
            game.WaitForOutput("Screenshot saved", TimeSpan.FromSeconds(5));
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
        }
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

        Assert.True(opened, $"the upgrade window never opened\n{run}");
        Assert.True(bought, $"the click bought nothing\n{run}");
        Assert.True(closed, $"the close button did not close the window\n{run}");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);

        var shots = Directory.GetFiles(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "*.png").Order().ToArray();
        Assert.True(shots.Length == 2, $"{shots.Length} screenshots were saved\n{run}");
        var open = Picture.Load(shots[0]);
        var play = Picture.Load(shots[1]);
        // Open: the game is dimmed round the window. Closed: the same corners are bright again.
        float dimOpen = Brightness(open, 0.02f, 0.3f, 0.12f, 0.7f);
        float dimPlay = Brightness(play, 0.02f, 0.3f, 0.12f, 0.7f);
        Assert.True(dimOpen < dimPlay * 0.5f, $"the game behind the window is not dimmed: {dimOpen} against {dimPlay}");
        // The window's cards: many distinct colours in its middle while open.
        Assert.True(open.DistinctColours() > 50, "the open window shows little");
    }

    static float Brightness(Picture p, float x0, float y0, float x1, float y1)
    {
        long sum = 0;
        int count = 0;
        for (int y = (int)(y0 * p.Height); y < (int)(y1 * p.Height); y++)
            for (int x = (int)(x0 * p.Width); x < (int)(x1 * p.Width); x++)
            {
                var c = p[x, y];
                sum += c.R + c.G + c.B;
                count++;
            }
        return sum / (3f * count);
    }

    /// <summary>A fifth-level game: a turret stands on spot 0 with crates in it, and there is
    /// money to spend. The first lessons lie behind a player this far on.</summary>
    static void SeedProgress(string storePath)
    {
        var before = World.CurrentOrNull;
        var world = new World();
        world.Services.Store = new FileKeyValueStore(storePath);
        World.MakeCurrent(world);
        try
        {
            SaveExtension.Save(new PlayerData
            {
                level = 4,
                Money = 2000,
                tutorTurretUpgraded = true,
                tutorFactoryUpgraded = true,
                TurretList = [new() { IsOpen = true, AmmoTypeList = [.. Enumerable.Repeat(EAmmoType.Default, 4)] }, new(), new(), new()],
                FactoryList = [new() { Level = 1 }, new(), new()],
                UpgradeList = new(),
            }, PlayerDataInstaller.saveKey);
        }
        finally
        {
            World.MakeCurrent(before);
        }
    }
}
