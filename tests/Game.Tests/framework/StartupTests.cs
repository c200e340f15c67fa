using Engine.Services;
using Game.Tests.Support;
using Ruvisk;

namespace Game.Tests.Framework;

public class StartupTests
{
    [Fact]
    public void LaunchListEntersLoadingThenGameWithinStartup()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Loading), "L");
            g.Probe<ProbeB>(TestGame.State(root, GameStateID.Game), "G");
            g.Probe<ProbeC>(TestGame.State(root, GameStateID.Result), "R");
            scene.Add(root);
        });

        game.Step();

        Assert.Equal([
            "PreStart", "GameStart", "L.OnGameStart", "G.OnGameStart", "R.OnGameStart",
            "L.OnInit", "L.OnStateEnter", "Enter(Loading)",
            "Exit(Loading)", "L.OnStateExit", "G.OnInit", "G.OnStateEnter", "Enter(Game)",
        ], game.Calls);
        Assert.Equal(GameStateID.Game, game.Root.GetCurrentGamestateID());
        Assert.Equal(GameStateID.Loading, game.Root.GetLastGamestateID());
        // The framework's log hook writes only in debug builds.
#if DEBUG
        Assert.True(game.Host.LogLines.Contains(LogLevel.Info, "State changed to <color=orange>Game</color>"));
#else
        Assert.False(game.Host.LogLines.Contains(LogLevel.Info, "State changed to"));
#endif
    }

    [Fact]
    public void JoinedStatesInitialiseOnceAndRunAroundTheirHost()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Loading), "L");
            g.Probe<ProbeB>(TestGame.State(root, GameStateID.Game, s =>
            {
                s.useAdditionalStates = true;
                s.additionalStatesInTheBegining = [GameStateID.Loading];
                s.additionalStatesInTheEnd = [GameStateID.Result];
            }), "G");
            g.Probe<ProbeC>(TestGame.State(root, GameStateID.Result), "R");
            scene.Add(root);
        }, recordEvents: false);

        game.Step();
        Assert.Equal([
            "L.OnGameStart", "G.OnGameStart", "R.OnGameStart",
            "L.OnInit", "G.OnInit", "R.OnInit", "G.OnStateEnter",
        ], game.Calls);

        game.Calls.Clear();
        game.Step();
        Assert.Equal([
            "L.OnFixedUpdate", "G.OnFixedUpdate", "R.OnFixedUpdate",
            "L.OnUpdate", "G.OnUpdate", "R.OnUpdate",
            "L.OnLateUpdate", "G.OnLateUpdate", "R.OnLateUpdate",
        ], game.Calls);

        game.Calls.Clear();
        game.Root.ChangeGameState(GameStateID.Loading);
        Assert.Equal(["G.OnStateExit", "L.OnStateEnter"], game.Calls);
    }

    [Fact]
    public void JoiningIsNotTransitive()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Result);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Loading), "L");
            g.Probe<ProbeB>(TestGame.State(root, GameStateID.Game, s =>
            {
                s.useAdditionalStates = true;
                s.additionalStatesInTheBegining = [GameStateID.Loading];
            }), "G");
            g.Probe<ProbeC>(TestGame.State(root, GameStateID.Result, s =>
            {
                s.useAdditionalStates = true;
                s.additionalStatesInTheBegining = [GameStateID.Game];
            }), "R");
            scene.Add(root);
        }, recordEvents: false);

        game.Step(2);

        Assert.Contains("G.OnUpdate", game.Calls);
        Assert.DoesNotContain("L.OnInit", game.Calls);
        Assert.DoesNotContain("L.OnUpdate", game.Calls);
    }

    [Fact]
    public void ChangingToTheCurrentStateExitsAndEntersAgainWithoutInit()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Game), "G");
            scene.Add(root);
        });
        game.Step();
        game.Calls.Clear();

        game.Root.ChangeGameState(GameStateID.Game);

        Assert.Equal(["Exit(Game)", "G.OnStateExit", "G.OnStateEnter", "Enter(Game)"], game.Calls);
        Assert.Equal(GameStateID.Game, game.Root.GetLastGamestateID());
    }

    [Fact]
    public void DuringOnStateEnterTheCurrentStateIsStillThePreviousOne()
    {
        var seen = new List<string>();
        TestGame game = null!;
        void Look(string callback)
        {
            if (callback != nameof(GameSystem.OnStateEnter)) return;
            try { seen.Add($"current {game.Root.GetCurrentGamestateID()}, last {game.Root.GetLastGamestateID()}"); }
            catch (InvalidOperationException) { seen.Add("none yet"); }
        }
        game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Loading), "L", Look);
            g.Probe<ProbeB>(TestGame.State(root, GameStateID.Game), "G", Look);
            scene.Add(root);
        });

        game.Step();

        Assert.Equal(["none yet", "current Loading, last Loading"], seen);
    }

    [Fact]
    public void ChangeToAMissingStateFailsAfterTheExitHandlersRan()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Game), "G");
            scene.Add(root);
        });
        game.Step();
        game.Calls.Clear();

        var error = Assert.Throws<KeyNotFoundException>(() => game.Root.ChangeGameState(GameStateID.Shop));

        Assert.Contains("Shop", error.Message);
        Assert.Equal(["Exit(Game)", "G.OnStateExit"], game.Calls);
    }
}
