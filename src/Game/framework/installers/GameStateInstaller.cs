/*
 * Sets up the state machine in three passes over the scene's state components: create the states
 * under unique ids, register and subscribe them, then join those that run together. The root gets
 * the launch list and the machine only at the end, so a duplicate id or an unknown joined id
 * throws before either is handed over.
 */
namespace Ruvisk;

/// <summary>
/// Builds a state from every active state entity, wires them to the machine and the root, joins
/// the shared states, and hands the root its machine and launch list.
/// </summary>
public sealed class GameStateInstaller : Installer
{
    public bool useArray;
    public GameStateID firstGameState;
    public GameStateID[] gameStatesOrder = [];
    public FSMProcessor<GameStateID, GameState> fsm = null!;

    public override int Order => 1;

    public override void Process()
    {
        var root = Bootstrap.Instance;
        // The spread copies the array, so later edits to gameStatesOrder do not reach the root's
        // list.
        GameStateID[] launch = useArray ? [.. gameStatesOrder] : [firstGameState];

        var components = entity.scene!.FindAll<GameStateComponent>();
        var owners = new Dictionary<GameStateID, GameStateComponent>();
        foreach (var component in components)
        {
            if (owners.TryGetValue(component.id, out var first))
                throw new InvalidOperationException($"Two game states have the id {component.id}: '{first.name}' and '{component.name}'.");
            owners.Add(component.id, component);
            component.CreateState();
        }

        fsm = new FSMProcessor<GameStateID, GameState>();
        foreach (var component in components)
        {
            var state = component.state!;
            fsm.AddState(component.id, state);
            // Every state listens to the machine-wide events, so its handlers are also called for
            // transitions of other states.
            fsm.OnStateEnter += state.EnterState;
            fsm.OnStateExit += state.ExitState;
            root.GameStartEvent += state.GameStart;
            root.GameEndEvent += state.GameEnd;
        }

        // A component may name one that comes later in the list: if A joins B, B's state must
        // already exist when A is handled, which creating and joining in a single pass could not
        // promise.
        foreach (var component in components)
        {
            if (!component.useAdditionalStates) continue;
            var begin = Lookup(component, component.additionalStatesInTheBegining, owners);
            var end = Lookup(component, component.additionalStatesInTheEnd, owners);
            component.state!.JoinStates(begin, end);
        }

        root.launchStates = launch;
        root.fsm = fsm;
    }

    /// <summary>The joined states, as registered in the machine (the owners map holds the same).</summary>
    static GameState[] Lookup(GameStateComponent owner, GameStateID[] ids, Dictionary<GameStateID, GameStateComponent> owners)
    {
        // Results keep the order of the ids, and an id listed twice yields the same state twice.
        var found = new GameState[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            if (!owners.TryGetValue(ids[i], out var other))
                throw new KeyNotFoundException($"Game state {owner.id} on '{owner.name}' runs with {ids[i]}, but no state has that id.");
            found[i] = other.state!;
        }
        return found;
    }
}
