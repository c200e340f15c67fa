/*
 * Pins the order of callbacks within a frame by letting probes write into game.Calls and comparing
 * the whole list. The first step of a game runs only the start-up callbacks; fixed update, update
 * and late update begin with the second. The tests therefore step once, clear the list where
 * start-up would clutter it, and step again.
 */
using Game.Tests.Support;
using Ruvisk;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework;

public class FrameDispatchTests
{
    [Fact]
    public void PerFrameCallbacksStartTheFrameAfterStartup()
    {
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            g.Probe<ProbeA>(TestGame.State(root, GameStateID.Game), "G");
            scene.Add(root);
        }, recordEvents: false);

        game.Step();
        Assert.Equal(["G.OnGameStart", "G.OnInit", "G.OnStateEnter"], game.Calls);

        game.Calls.Clear();
        game.Step();
        Assert.Equal(["G.OnFixedUpdate", "G.OnUpdate", "G.OnLateUpdate"], game.Calls);
    }

    [Fact]
    public void StateChangeInsideOnUpdateLetsThePassFinishOnTheOldState()
    {
        bool changed = false;
        TestGame game = null!;
        game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            var play = TestGame.State(root, GameStateID.Game);
            g.Probe<ProbeA>(play, "G1", callback =>
            {
                // The probe reports each of its callbacks here, so all but the first OnUpdate are
                // let through without effect.
                if (callback != nameof(GameSystem.OnUpdate) || changed) return;
                changed = true;
                game.Root.ChangeGameState(GameStateID.Result);
            });
            g.Probe<ProbeB>(play, "G2");
            g.Probe<ProbeC>(TestGame.State(root, GameStateID.Result), "R");
            scene.Add(root);
        });
        game.Step();
        game.Calls.Clear();

        game.Step();

        // G2 still gets OnUpdate after its own OnStateExit, because the running pass keeps to the
        // old state's systems. The late pass starts after the change and so goes to R, which gets
        // no OnUpdate in this frame.
        Assert.Equal([
            "G1.OnFixedUpdate", "G2.OnFixedUpdate",
            "G1.OnUpdate", "Exit(Game)", "G1.OnStateExit", "G2.OnStateExit",
            "R.OnInit", "R.OnStateEnter", "Enter(Result)",
            "G2.OnUpdate",
            "R.OnLateUpdate",
        ], game.Calls);
    }

    [Fact]
    public void InactiveSubtreesGiveNoSystemsAndEachEntityGivesItsFirst()
    {
        GameStateComponent play = null!;
        var game = new TestGame((g, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Game);
            var state = TestGame.State(root, GameStateID.Game);
            play = state.GetComponent<GameStateComponent>()!;
            g.Probe<ProbeA>(state, "G");
            var off = Make("Off", state).Inactive();
            g.Probe<ProbeB>(off, "Hidden");
            var on = Make("On", state);
            var twin = g.Probe<ProbeC>(on, "Twin");
            // Puts a second system on the entity that already holds ProbeC; the state runs only
            // the first of the two.
            twin.entity.AddComponent(new ProbeD { calls = g.Calls });
            scene.Add(root);
        }, recordEvents: false);

        game.Step(2);

        // ProbeB is left out because its entity is inactive, ProbeD because ProbeC comes before it
        // on the same entity. The root's count of three further down does include ProbeD.
        Assert.Equal(["ProbeA", "ProbeC"], play.systemNames);
        Assert.DoesNotContain(game.Calls, c => c.StartsWith("Hidden."));
        Assert.Equal(["G.OnUpdate", "Twin.OnUpdate"], game.Calls.FindAll(c => c.EndsWith(".OnUpdate")));
        // The root still knows every active system, so it can inject them all.
        Assert.Equal(3, game.Root.systems.Count);
        Assert.False(game.Root.systems.ContainsKey(typeof(ProbeB)));
    }
}
