/*
 * Builds a small game with one authoring fault at a time and checks the exception that the first
 * step throws. The fault's name travels from the InlineData row into Build, which changes the
 * otherwise valid scene at the matching place.
 */
using Engine.Scenes;
using Game.Tests.Support;
using Ruvisk;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework;

/// <summary>Authoring errors stop start-up with a message that names the culprit.</summary>
public class StartupFailureTests
{
    sealed class HudScreen : UIScreen;

    /// <summary>
    /// The first string must match a comparison in Build exactly. A misspelt one would build a
    /// sound game, and the test would fail because nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("duplicate system type", typeof(InvalidOperationException), "Two systems of type ProbeA: on 'G1' and on 'G2'")]
    [InlineData("duplicate state id", typeof(InvalidOperationException), "Two game states have the id Game")]
    [InlineData("missing additional state", typeof(KeyNotFoundException), "runs with Shop, but no state has that id")]
    [InlineData("no progress record", typeof(InvalidOperationException), "no PlayerData")]
    [InlineData("duplicate screen class", typeof(InvalidOperationException), "Two screens of type HudScreen")]
    [InlineData("empty launch list", typeof(InvalidOperationException), "No game state is current")]
    public void StartupStops(string fault, Type error, string message)
    {
        var game = new TestGame((g, scene) => Build(g, scene, fault), recordEvents: false);

        // Building the game does not throw; the fault surfaces when start-up runs in the first
        // step.
        var thrown = Assert.ThrowsAny<Exception>(() => game.Step());

        // ThrowsAny accepts any exception, so the exact type is checked here; a subclass would not
        // pass.
        Assert.IsType(error, thrown);
        Assert.Contains(message, thrown.Message);
        // Start-up has to stop before any initialising, so G1 must not have been reached.
        Assert.DoesNotContain("G1.OnInit", game.Calls);
    }

    static void Build(TestGame g, Scene scene, string fault)
    {
        // An empty list leaves no state to enter at launch, although the Game state itself exists.
        var launch = fault == "empty launch list" ? [] : new[] { GameStateID.Game };
        // Puts the root together by hand with a config but no PlayerData; the other faults use the
        // ordinary test root.
        var root = fault == "no progress record"
            ? Make("Root").With<Bootstrap>(b => b.config = new GameConfig())
                .With<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = launch; })
            : TestGame.MakeRoot(launch);
        var state = TestGame.State(root, GameStateID.Game, s =>
        {
            if (fault != "missing additional state") return;
            s.useAdditionalStates = true;
            // No state with the id Shop is ever built, so this reference leads nowhere.
            s.additionalStatesInTheEnd = [GameStateID.Shop];
        });
        g.Probe<ProbeA>(state, "G1");

        switch (fault)
        {
            case "duplicate system type":
                // The same system class on a second entity of the same state; the message has to
                // name both G1 and G2.
                g.Probe<ProbeA>(state, "G2");
                break;
            case "duplicate state id":
                TestGame.State(root, GameStateID.Game);
                break;
            case "duplicate screen class":
                var ui = Make("UI").With<UIManager>();
                // Neither Hud has a child entity, so the screen must not be looked for there.
                Make("Hud1", ui).With<HudScreen>(s => s.getScreenFromChild = false);
                Make("Hud2", ui).With<HudScreen>(s => s.getScreenFromChild = false);
                scene.Add(ui);
                break;
        }
        // The root is added in every case, since without it no start-up would run and no fault
        // could show.
        scene.Add(root);
    }
}
