/*
 * Restarts a game from inside OnUpdate and follows what happens to signals, the old root and the
 * game data. The probe's Act callback subscribes to a signal, triggers the restart and reports the
 * listener count at game end. One step covers the restart, and a second starts the rebuilt scene.
 */
using Engine.Signals;
using Game.Tests.Support;
using Ruvisk;

namespace Game.Tests.Framework;

public class RestartTests
{
    sealed class PingSignal : Signal;

    [Fact]
    public void RestartClearsSignalsBeforeGameEndAndRebuildsTheSceneAfterTheFrame()
    {
        bool restart = false;
        TestGame game = null!;
        void Act(string callback)
        {
            switch (callback)
            {
                case nameof(GameSystem.OnInit):
                    // If the listener outlived the restart, the dispatch in OnGameEnd would put
                    // "heard" into the calls.
                    SignalHub.Get<PingSignal>().AddListener(() => game.Calls.Add("heard"));
                    break;
                case nameof(GameSystem.OnUpdate) when restart:
                    // Cleared before restarting, so that the rebuilt scene's OnUpdate does not
                    // restart the game again.
                    restart = false;
                    game.Root.GameRestart(0);
                    break;
                case nameof(GameSystem.OnGameEnd):
                    game.Calls.Add($"listeners {SignalHub.Get<PingSignal>().ListenerCount}");
                    SignalHub.Get<PingSignal>().Dispatch();
                    break;
            }
        }
        game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Game), "G", Act);
            scene.Add(root);
        }, recordEvents: false);
        game.Step(2);
        var oldRoot = game.Root;
        var oldData = oldRoot.GameData;
        // Moves the data away from its starting values, so that the checks on canMove and the
        // index can tell new data from old.
        oldData.movement.Stop();
        oldData.tutorialUpgradeIndex = 4;
        game.Calls.Clear();

        restart = true;
        game.Step();

        // The old scene finishes its frame: OnLateUpdate still arrives after OnGameEnd. Zero
        // listeners shows that signals were cleared before OnGameEnd ran.
        Assert.Equal(["G.OnFixedUpdate", "G.OnUpdate", "G.OnGameEnd", "listeners 0", "G.OnLateUpdate"], game.Calls);
        Assert.True(oldRoot.entity.IsDestroyed);
        Assert.NotSame(oldRoot, game.Root);

        // The new root already exists, but its start-up, with OnInit and the entry into Game,
        // needs a step of its own.
        game.Step();
        Assert.NotSame(oldData, game.Root.GameData);
        Assert.True(game.Root.GameData.canMove);
        Assert.Equal(-1, game.Root.GameData.tutorialUpgradeIndex);
        Assert.Equal(GameStateID.Game, game.Root.GetCurrentGamestateID());
        Assert.Contains("G.OnInit", game.Calls);
    }
}
