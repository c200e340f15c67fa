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
    // The countdown (12 s) and the walk down the road: the first shots fall at about 25 s.
    static readonly TimeSpan Calm = TimeSpan.FromSeconds(6);
    static readonly TimeSpan FightFrom = TimeSpan.FromSeconds(22);
    static readonly TimeSpan FightTo = TimeSpan.FromSeconds(40);
    static readonly TimeSpan ShotEvery = TimeSpan.FromSeconds(2);

    [SkippableFact]
    public void A_level_runs_with_enemies_bullets_and_effects_on_screen()
    {
        Display.SkipUnlessPresent();
        Skip.IfNot(XDoTool.Available && OperatingSystem.IsLinux(), "needs xdotool on X11.");
        using var temp = new TempFolder();
        SeedProgress(Path.Combine(temp.Path, DataFolder.StoreFileName));

        using var game = GameProgram.Start(["--data-dir", temp.Path, "--seed", "5"]);
        Assert.True(game.WaitForOutput(DesktopHost.RunningLine, TimeSpan.FromSeconds(30)), game.Output);
        var started = Stopwatch.StartNew();
        var window = XDoTool.WaitForWindow(game.Id, DesktopHost.Title, TimeSpan.FromSeconds(10));
        XDoTool.Focus(window);
        Hold("w", TimeSpan.FromSeconds(2.5));

        SleepUntil(started, Calm);
        XDoTool.Tap("F12");
        for (var at = FightFrom; at <= FightTo; at += ShotEvery)
        {
            SleepUntil(started, at);
            XDoTool.Tap("F12");
        }
        X11Close.Send(window);
        var run = game.Finish(TimeSpan.FromSeconds(30));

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

    static void Hold(string key, TimeSpan time)
    {
        XDo("keydown", key);
        Thread.Sleep(time);
        XDo("keyup", key);
        Thread.Sleep(XDoTool.Hold);
    }

    static void XDo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {output}");
    }
}
