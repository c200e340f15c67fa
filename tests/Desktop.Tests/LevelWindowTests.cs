using System.Diagnostics;
using Desktop.Hosting;
using Desktop.Launch;
using Engine;
using Engine.Services;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Color = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>
/// The real program plays a level: the progress in its data folder has a turret on spot 0 with a
/// full load of crates, so once the countdown runs out the first wave walks into its fire. The
/// avatar walks up the road a little first, so the camera frames where they meet.
/// </summary>
[Collection(WindowCollection.Name)]
public class LevelWindowTests
{
    // The enemies walk down the road for about ten seconds after the wave starts; pictures are
    // taken over the fight that follows.
    static readonly TimeSpan FightFrom = TimeSpan.FromSeconds(10);
    static readonly TimeSpan FightTo = TimeSpan.FromSeconds(28);
    static readonly TimeSpan ShotEvery = TimeSpan.FromSeconds(2);

    [SkippableFact]
    public void A_level_runs_with_enemies_bullets_and_effects_on_screen()
    {
        XDoTool.SkipUnlessAvailable(needsX11: true);
        using var temp = new TempFolder();
        SeedProgress(Path.Combine(temp.Path, DataFolder.StoreFileName));

        using var game = GameProgram.Start(["--data-dir", temp.Path, "--seed", "5"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var window = XDoTool.FocusWindowOf(game);
        XDoTool.HoldKey("w", TimeSpan.FromSeconds(2.5));

        var screenshots = Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName);
        TakeScreenshot(game, screenshots);
        var analytics = Path.Combine(temp.Path, DataFolder.AnalyticsFileName);
        Assert.True(game.WaitUntil(() => Reported(analytics, "level_1_wave1_start"), TimeSpan.FromSeconds(40)),
            $"the first wave never started\n{game.Output}");
        var waveStarted = Stopwatch.StartNew();
        for (var at = FightFrom; at <= FightTo; at += ShotEvery)
        {
            SleepUntil(waveStarted, at);
            TakeScreenshot(game, screenshots);
        }
        X11Close.Send(window);
        var run = game.Finish(GameProgram.DefaultTimeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);
        Assert.DoesNotContain("stopped on an error", run.Errors);
        var shots = Directory.GetFiles(Path.Combine(temp.Path, DataFolder.ScreenshotsFolderName), "*.png").Order().ToArray();
        Assert.True(shots.Length >= 2, $"{shots.Length} screenshots were saved\n{run}");

        // Against the calm before the wave, the fight changes a good part of the play area.
        var calm = Picture.Load(shots[0]);
        var fight = shots.Skip(1).Select(Picture.Load).MaxBy(shot => ChangedShare(calm, shot))!;
        float changed = ChangedShare(calm, fight);
        Assert.True(changed > 0.005f, $"at most {changed:P2} of the play area changed during the fight\n{run}");
        float ground = GroundShare(fight);
        Assert.True(ground < 0.85f, $"{ground:P0} of the play area is one colour during the fight");
    }

    /// <summary>A game that has placed its first turret and loaded six crates into it.</summary>
    static void SeedProgress(string storePath)
    {
        var before = World.CurrentOrNull;
        var world = new World();
        world.Services.Store = new FileKeyValueStore(storePath);
        World.MakeCurrent(world);
        try
        {
            var crates = Enumerable.Repeat(EAmmoType.Default, 6).ToList();
            SaveExtension.Save(new PlayerData
            {
                TurretList = [new() { IsOpen = true, AmmoTypeList = crates }, new(), new(), new()],
                FactoryList = [new() { Level = 1 }, new(), new()],
                UpgradeList = new(),
            }, PlayerDataInstaller.saveKey);
        }
        finally
        {
            World.MakeCurrent(before);
        }
    }

    // The play area: below the level title and wave bar, between the HUD's corners.
    const float Left = 0.2f, Right = 0.8f, Top = 0.12f, Bottom = 0.9f;

    // The countdown's line, shown before the wave and gone during it.
    static bool InCountdown(int x, int y, Picture p) =>
        x > 0.33f * p.Width && x < 0.67f * p.Width && y > 0.19f * p.Height && y < 0.29f * p.Height;

    static float ChangedShare(Picture a, Picture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0, all = 0;
        for (int y = (int)(Top * a.Height); y < (int)(Bottom * a.Height); y++)
            for (int x = (int)(Left * a.Width); x < (int)(Right * a.Width); x++)
            {
                if (InCountdown(x, y, a)) continue;
                all++;
                if (Distance(a[x, y], b[x, y]) > 60) changed++;
            }
        return (float)changed / all;
    }

    /// <summary>Pixels near the most common colour of the play area.</summary>
    static float GroundShare(Picture p)
    {
        var counts = new Dictionary<int, int>();
        for (int y = (int)(Top * p.Height); y < (int)(Bottom * p.Height); y++)
            for (int x = (int)(Left * p.Width); x < (int)(Right * p.Width); x++)
            {
                var c = p[x, y];
                int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return (float)counts.Values.Max() / counts.Values.Sum();
    }

    static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    static void SleepUntil(Stopwatch started, TimeSpan at)
    {
        var left = at - started.Elapsed;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>F12, then waits until the game has written the picture.</summary>
    static void TakeScreenshot(RunningProgram game, string folder)
    {
        int before = Count(folder);
        XDoTool.Tap("F12");
        Assert.True(game.WaitUntil(() => Count(folder) > before, TimeSpan.FromSeconds(10)), $"F12 saved no picture\n{game.Output}");
    }

    static int Count(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;

    /// <summary>Whether the game's event log holds the event (it writes each line whole).</summary>
    static bool Reported(string analytics, string eventName)
    {
        if (!File.Exists(analytics)) return false;
        using var stream = new FileStream(analytics, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Contains('"' + eventName + '"');
    }
}
