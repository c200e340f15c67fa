/*
 * Checks the developer tools that the real main scene contains: the data drawers, the screenshot
 * tool and the log list. Each test loads the scene through Start and then finds the tool by its
 * path or type. The drawers are compared by reference with the records in Bootstrap.Instance,
 * because a drawer holding a copy would show stale values during play.
 */
using Engine.Hosting;
using Engine.Services;
using Ruvisk;
using Ruvisk.Tools;
using Source.Scripts.Content;
using Source.Scripts.Data;

namespace Game.Tests.Devtools;

/// <summary>The developer tools as the real main scene holds them.</summary>
public class DevToolsSceneTests
{
    /// <summary>
    /// The three frames let the scene's objects start and receive their records before a test looks
    /// at them.
    /// </summary>
    static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.Step(3);
        return host;
    }

    [Fact]
    public void The_drawers_hold_the_live_records_so_a_change_in_play_shows_in_them()
    {
        var host = Start();
        var scene = host.World.Scene;
        var player = scene.Find("DevTools/PlayerData")!.GetComponent<PlayerDataDrawer>()!;
        var game = scene.Find("DevTools/GameData")!.GetComponent<GameDataDrawer>()!;

        Assert.Same(Bootstrap.Instance.PlayerData, player.data);
        Assert.Same(Bootstrap.Instance.GameData, game.data);

        Bootstrap.Instance.PlayerData.Money = 1234;
        Bootstrap.Instance.GameData.canStartWaves = false;
        host.Step();
        Assert.Equal(1234, player.data!.Money);
        Assert.False(game.data!.canStartWaves);
    }

    [Fact]
    public void The_drawers_of_a_restarted_scene_hold_the_new_records()
    {
        var host = Start();
        // Kept to prove that the restart made a new record; without the NotSame check, a restart
        // that did nothing would pass too.
        var before = Bootstrap.Instance.PlayerData;
        Bootstrap.Instance.GameRestart(MainScene.BuildIndex);
        host.Step(3);

        var drawer = host.World.Scene.Find("DevTools/PlayerData")!.GetComponent<PlayerDataDrawer>()!;
        Assert.NotSame(before, drawer.data);
        Assert.Same(Bootstrap.Instance.PlayerData, drawer.data);
    }

    [Fact]
    public void The_screenshot_settings_come_from_their_asset()
    {
        // The host is not needed, since starting it also makes its world the current one.
        Start();
        var shooter = Engine.World.Current.Scene.FindFirst<Screenshoter>()!;
        Assert.Equal(Engine.Input.Key.F12, shooter.screenshotKey);
        Assert.Contains(EScreenTypes.png, shooter.screenTypes);
        Assert.Equal("screenshots", shooter.path);
    }

    [Fact]
    public void The_log_list_shows_lines_from_before_the_scene_and_every_new_one_without_markup()
    {
        var host = Start();
        var scroller = host.World.Scene.FindFirst<UIState>()!.logScroller;

        Log.Error("A <color=orange>red</color> line");

        var lines = scroller.Lines;
        // This line is logged while the game starts, so finding it shows that the list also takes
        // in what came before it existed.
        Assert.Contains(Enumerable.Range(0, lines.Count).Select(i => lines[i]), l => l.Text.StartsWith("Current screen size"));
        // The newest line is last, and the colour tags are gone from its text while the word
        // between them stays.
        Assert.Equal((LogLevel.Error, "A red line"), lines[lines.Count - 1]);
    }
}
