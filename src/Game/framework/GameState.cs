namespace Ruvisk;

/// <summary>
/// A named set of systems with its dispatch tables. When it runs, the states it was joined with
/// run alongside it, in <see cref="StatesIncludingSubstates"/> order; each contributes its own
/// systems only.
/// </summary>
public sealed partial class GameState
{
    public readonly GameStateID ID;
    public GameState[] StatesIncludingSubstates;
    public readonly IGameSystem[] Systems;
    public readonly Data data;

    public GameState(GameStateID id, IEnumerable<IGameSystem> systems)
    {
        ID = id;
        Systems = systems.ToArray();
        StatesIncludingSubstates = [this];
        data = new Data(Systems);
    }

    public void JoinStates(GameState[] statesInTheBegining, GameState[] statesInTheEnd) =>
        StatesIncludingSubstates = [.. statesInTheBegining, .. StatesIncludingSubstates, .. statesInTheEnd];

    // One-shot passes: each substate's table is emptied after its run, so a state shared by
    // several is served once, by whichever runs it first.

    public void GameStart()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.GameStartingSystems) system.OnGameStart();
            state.data.GameStartingSystems = [];
        }
    }

    public void Init()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.InitingSystems) system.OnInit();
            state.data.InitingSystems = [];
        }
    }

    public void GameEnd()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.GameEndingSystems) system.OnGameEnd();
            state.data.GameEndingSystems = [];
        }
    }

    /// <summary>Every state hears every entry; only the one entered acts, and only on its own systems.</summary>
    public void EnterState(GameStateID id)
    {
        if (id != ID) return;
        Init();
        foreach (var system in data.StateEnteringSystems) system.OnStateEnter();
    }

    public void ExitState(GameStateID id)
    {
        if (id != ID) return;
        foreach (var system in data.StateExitingSystems) system.OnStateExit();
    }

    // Per-frame passes: plain loops over the arrays this pass began with, so a state change made
    // by a callback lets the rest of the pass finish on the old state.

    public void Update()
    {
        var states = StatesIncludingSubstates;
        for (int i = 0; i < states.Length; i++)
        {
            var calls = states[i].data.UpdateCalls;
            for (int j = 0; j < calls.Length; j++) calls[j]();
        }
    }

    public void LateUpdate()
    {
        var states = StatesIncludingSubstates;
        for (int i = 0; i < states.Length; i++)
        {
            var calls = states[i].data.LateUpdateCalls;
            for (int j = 0; j < calls.Length; j++) calls[j]();
        }
    }

    public void FixedUpdate()
    {
        var states = StatesIncludingSubstates;
        for (int i = 0; i < states.Length; i++)
        {
            var calls = states[i].data.FixedUpdateCalls;
            for (int j = 0; j < calls.Length; j++) calls[j]();
        }
    }
}
