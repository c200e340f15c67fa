using Engine;
using Engine.Scenes;
using Source.Scripts.Data;

namespace Ruvisk;

/// <summary>
/// The root of the game, one per scene. Its start step (order 500, after every default-order
/// start, so the screen manager has offered its screens) gathers the systems, runs the installers,
/// announces the game and enters the launch states. From then on it forwards each frame, each
/// after-frame pass and each physics step to the current state.
/// </summary>
[ExecutionOrder(500)]
public sealed class Bootstrap : Singleton<Bootstrap>
{
    public GameConfig config = null!;
    public PlayerData PlayerData { get; private set; } = null!;
    public GameData GameData { get; private set; } = null!;
    public GameStateID[] launchStates = [];
    public Dictionary<Type, GameSystem> systems = new();
    public readonly List<object> itemsToInject = new();

    public event Action? GamePreStartEvent;
    public event Action? GameStartEvent;
    public event Action? GameEndEvent;
    public event Action? SaveEvent;
    public event Action<GameStateID>? StateEnterEvent;
    public event Action<GameStateID>? StateExitEvent;

    public FSMProcessor<GameStateID, GameState> fsm = null!;
    GameState? currentState;
    GameState? lastState;

    protected override void Start()
    {
        itemsToInject.Add(config);
        itemsToInject.Add(new GameData());
        CollectSystems();
        ProcessInstallers();
        GameData = FirstOfExactType<GameData>();
        PlayerData = FirstOfExactType<PlayerData>();
        GamePreStartEvent?.Invoke();
        GameStartEvent?.Invoke();
        LaunchStates();
    }

    protected override void Update() => Current().Update();
    protected override void LateUpdate() => Current().LateUpdate();
    protected override void FixedUpdate() => Current().FixedUpdate();

    /// <summary>While the new state's systems run OnInit and OnStateEnter, and while StateEnterEvent
    /// runs, the previous state is still the current one (and already the last one).</summary>
    public void ChangeGameState(GameStateID id)
    {
        if (currentState != null)
        {
            StateExitEvent?.Invoke(currentState.ID);
            lastState = currentState;
        }
        fsm.ChangeState(id);
        StateEnterEvent?.Invoke(id);
        currentState = fsm.CurrentState;
    }

    /// <summary>Signals are cleared first, so nothing sent from OnGameEnd reaches a listener; the
    /// scene is replaced at the end of this frame and starts afresh from the saved progress.</summary>
    public void GameRestart(int sceneIndex)
    {
        World.Current.Signals.Clear();
        GameEndEvent?.Invoke();
        World.Current.Scenes.Load(sceneIndex);
    }

    public void SaveGame() => SaveEvent?.Invoke();

    public T GetSystem<T>() where T : GameSystem =>
        systems.TryGetValue(typeof(T), out var system)
            ? (T)system
            : throw new KeyNotFoundException($"No system of type {typeof(T).Name} was found at start-up.");

    public GameStateID GetCurrentGamestateID() =>
        (currentState ?? throw new InvalidOperationException("No game state is current yet.")).ID;

    public GameStateID GetLastGamestateID() =>
        (lastState ?? throw new InvalidOperationException("No game state has been left yet.")).ID;

    void CollectSystems()
    {
        systems = new Dictionary<Type, GameSystem>();
        foreach (var system in entity.scene!.FindAll<GameSystem>())
        {
            var type = system.GetType();
            if (systems.TryGetValue(type, out var first))
                throw new InvalidOperationException($"Two systems of type {type.Name}: on '{first.name}' and on '{system.name}'.");
            systems.Add(type, system);
        }
    }

    void ProcessInstallers()
    {
        // OrderBy is stable: installers of equal order keep the scene search order.
        foreach (var installer in entity.scene!.FindAll<Installer>().OrderBy(i => i.Order).ToArray())
            installer.Process();
    }

    T FirstOfExactType<T>()
    {
        foreach (var item in itemsToInject)
            if (item?.GetType() == typeof(T)) return (T)item;
        throw new InvalidOperationException($"Start-up found no {typeof(T).Name} among the items to inject; the installer that provides it is missing.");
    }

    void LaunchStates()
    {
        foreach (var id in launchStates) ChangeGameState(id);
    }

    GameState Current() =>
        currentState ?? throw new InvalidOperationException("No game state is current; the launch list was empty.");
}
