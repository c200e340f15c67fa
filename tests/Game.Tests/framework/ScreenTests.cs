/*
 * Tests how UIManager opens, closes, registers and looks up screens as the game state changes. The
 * nested Screens class builds one game with four screens that differ in the states they list, in
 * whether they open with them, and in their class. RecordingScreen writes to the same list as the
 * probes, so screen calls and state callbacks can be compared in one sequence. Each test makes its
 * own Screens and steps once for start-up before it looks at anything.
 */
using Engine.Scenes;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework;

public class ScreenTests
{
    /// <summary>Writes its opens, closes and subscriptions into the test's calls.</summary>
    public abstract class RecordingScreen : UIScreen
    {
        /// <summary>
        /// Has to be set before the screen is first opened, closed or subscribed, as those methods
        /// add to it at once.
        /// </summary>
        public List<string> calls = null!;
        public override void Open() { calls.Add($"{name}.Open"); base.Open(); }
        public override void Close() { calls.Add($"{name}.Close"); base.Close(); }
        public override void Subscribe() => calls.Add($"{name}.Subscribe");
    }

    /// <summary>
    /// Screens are looked up by type, so each one in the fixture gets a class of its own.
    /// </summary>
    public sealed class GameOnlyScreen : RecordingScreen;
    public sealed class NeverScreen : RecordingScreen;
    public sealed class BothScreen : RecordingScreen;

    sealed class Screens
    {
        public readonly TestGame game;
        public UIScreen gameOnly = null!, never = null!, both = null!, plain = null!;
        public Entity badge = null!;

        public Screens()
        {
            game = new TestGame((g, scene) =>
            {
                var root = TestGame.MakeRoot(GameStateID.Game);
                TestGame.State(root, GameStateID.Game);
                g.Probe<ProbeA>(TestGame.State(root, GameStateID.Result), "R");
                scene.Add(root);

                var ui = Make("UI").With<UIManager>();
                badge = Make("Badge", ui);
                gameOnly = Screen<GameOnlyScreen>(ui, "GameOnly", g, true, GameStateID.Game);
                // Lists both states but has shouldOpenWithState off, so entering either leaves it
                // closed.
                never = Screen<NeverScreen>(ui, "Never", g, false, GameStateID.Game, GameStateID.Result);
                // Closing this screen shows the badge, which
                // ClosingAClosedScreenStillShowsItsElements relies on.
                never.elementsToShowOnHide = [badge];
                both = Screen<BothScreen>(ui, "Both", g, true, GameStateID.Game, GameStateID.Result);
                // Uses UIScreen itself, so it writes nothing to the calls and serves as the case
                // that is not registered by type.
                plain = Screen<UIScreen>(ui, "Plain", g, true, GameStateID.Game);
                scene.Add(ui);
            });
        }

        static T Screen<T>(Entity parent, string name, TestGame g, bool withState, params GameStateID[] states) where T : UIScreen, new()
        {
            // The state settings are made in the Add callback, while calls is filled in
            // afterwards; both happen before the UI joins the scene.
            var screen = Make(name, parent).Add<T>(s => { s.shouldOpenWithState = withState; s.statesToOpenWith = states; });
            if (screen is RecordingScreen recording) recording.calls = g.Calls;
            Make("View", screen.entity);
            return screen;
        }

        /// <summary>
        /// Looks at the object the screen shows and hides, not at the entity that carries the
        /// component.
        /// </summary>
        public bool IsOpen(UIScreen screen) => screen.screen.activeSelf;
    }

    [Fact]
    public void ScreensCloseOnEveryExitAndOpenWithTheirStates()
    {
        var s = new Screens();
        s.game.Step();
        Assert.True(s.IsOpen(s.gameOnly));
        Assert.True(s.IsOpen(s.both));
        Assert.True(s.IsOpen(s.plain));
        Assert.False(s.IsOpen(s.never));

        s.game.Calls.Clear();
        // The change takes effect within this call, so no step is needed before the checks.
        s.game.Root.ChangeGameState(GameStateID.Result);

        // Leaving Game closes all screens, even Never, which was not open. Both lists Result too,
        // so it is closed and then opened again.
        Assert.False(s.IsOpen(s.gameOnly));
        Assert.False(s.IsOpen(s.plain));
        Assert.True(s.IsOpen(s.both));
        Assert.False(s.IsOpen(s.never));
        // The test's own event recorders were subscribed before the manager's handlers.
        Assert.Equal([
            "Exit(Game)", "GameOnly.Close", "Never.Close", "Both.Close",
            "R.OnInit", "R.OnStateEnter", "Enter(Result)", "Both.Open",
        ], s.game.Calls.FindAll(c => !c.StartsWith("R.OnGameStart")));
    }

    [Fact]
    public void OnlyDerivedScreensAreRegisteredAndOfferedForInjection()
    {
        var s = new Screens();
        s.game.Step();
        var root = s.game.Root;

        // The injection list starts with the derived screens in the order they were built,
        // followed by the config and the two data objects. Plain is absent.
        Assert.Equal([s.gameOnly, s.never, s.both], root.itemsToInject.Take(3));
        Assert.Equal([typeof(GameConfig), typeof(GameData), typeof(PlayerData)], root.itemsToInject.Skip(3).Select(i => i.GetType()));
        Assert.Same(s.both, UIManager.GetUIScreen<BothScreen>());
        // Plain is a UIScreen, yet a lookup by that type fails; it appears only in the Screens
        // list.
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen<UIScreen>());
        Assert.Contains(s.plain, UIManager.Screens);
        Assert.Equal(["GameOnly.Subscribe", "Never.Subscribe", "Both.Subscribe"], s.game.Calls.FindAll(c => c.EndsWith(".Subscribe")));
    }

    [Fact]
    public void ClosingAClosedScreenStillShowsItsElements()
    {
        var s = new Screens();
        s.game.Step();
        // Hidden by hand so that the close below has something to bring back.
        s.badge.SetActive(false);

        // Never is already closed. A shortcut that returned early for closed screens would leave
        // the badge hidden.
        s.never.Close();

        Assert.True(s.badge.activeSelf);
        Assert.False(s.IsOpen(s.never));
    }

    [Fact]
    public void OpeningHidesItsElementsThenShowsTheScreen()
    {
        var s = new Screens();
        s.game.Step();
        s.never.elementsToHideOnOpen = [s.badge];

        // Opening by type ignores shouldOpenWithState, which is off for this screen.
        UIManager.OpenScreen(typeof(NeverScreen));

        Assert.False(s.badge.activeSelf);
        Assert.True(s.IsOpen(s.never));
    }
}
