using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Support;

/// <summary>
/// A test scene registered under build index 0 and loaded at once (so a restart rebuilds it with
/// the same builder). Frames are 0.02 s, so each frame runs exactly one physics step. Probes and
/// the root's events write into <see cref="Calls"/>.
/// </summary>
public sealed class TestGame
{
    public const float Frame = 0.02f;

    public HeadlessHost Host { get; } = new();
    public List<string> Calls { get; } = new();

    public TestGame(Action<TestGame, Scene> build, bool recordEvents = true)
    {
        Host.World.Scenes.Register(0, "Test", scene => build(this, scene));
        Host.World.Scenes.LoadNow(0);
        if (recordEvents) RecordEvents();
    }

    public Bootstrap Root => Bootstrap.Instance;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>The root with its state installer and a new progress record.</summary>
    public static Entity MakeRoot(params GameStateID[] launch) =>
        Make("Root")
            .With<Bootstrap>(b => b.config = new GameConfig())
            .With<GameStateInstaller>(i => { i.useArray = true; i.gameStatesOrder = launch; })
            .With<PlayerDataInstaller>();

    public static Entity State(Entity root, GameStateID id, Action<GameStateComponent>? setUp = null) =>
        Make(id.ToString(), root).With<GameStateComponent>(s => { s.id = id; setUp?.Invoke(s); });

    public T Probe<T>(Entity parent, string name, Action<string>? when = null) where T : ProbeSystem, new() =>
        Make(name, parent).Add<T>(p => { p.calls = Calls; p.when = when; });

    public void RecordEvents()
    {
        var root = Root;
        root.GamePreStartEvent += () => Calls.Add("PreStart");
        root.GameStartEvent += () => Calls.Add("GameStart");
        root.StateExitEvent += id => Calls.Add($"Exit({id})");
        root.StateEnterEvent += id => Calls.Add($"Enter({id})");
    }
}
