using Engine;
using Engine.Scenes;

namespace Ruvisk;

/// <summary>
/// The scene's screen registry. Its start step runs at the default order, before the root's, so
/// the screens it offers are in the root's injection list by the time start-up injects. It closes
/// every screen on each state exit and opens the entered state's screens after that state's systems
/// have entered. The registry is static, one per world, and rebuilt at every scene start.
/// </summary>
public sealed class UIManager : Component
{
    sealed class Registry
    {
        public Dictionary<Type, UIScreen> byType = new();
        public UIScreen[] all = [];
    }

    static readonly WorldLocal<Registry> registries = new(() => new Registry());

    static Dictionary<Type, UIScreen> uiScreensByType
    {
        get => registries.Current!.byType;
        set => registries.Current!.byType = value;
    }

    static UIScreen[] uiScreens
    {
        get => registries.Current!.all;
        set => registries.Current!.all = value;
    }

    /// <summary>Every screen found at the last scene start, plain ones included.</summary>
    public static IReadOnlyList<UIScreen> Screens => uiScreens;

    protected override void Start()
    {
        var root = Bootstrap.Instance;
        var registry = registries[entity.world]!;
        var uiScreens = registry.all = entity.scene!.FindAll<UIScreen>().ToArray();

        // Keyed by exact class; plain UIScreens have no class of their own to be asked for.
        var byType = new Dictionary<Type, UIScreen>();
        var registered = new List<UIScreen>();
        foreach (var screen in uiScreens)
        {
            var type = screen.GetType();
            if (type == typeof(UIScreen)) continue;
            if (byType.TryGetValue(type, out var first))
                throw new InvalidOperationException($"Two screens of type {type.Name}: on '{first.name}' and on '{screen.name}'.");
            byType.Add(type, screen);
            registered.Add(screen);
        }
        registry.byType = byType;

        foreach (var screen in registered)
        {
            root.itemsToInject.Add(screen);
            screen.Subscribe();
        }

        root.StateEnterEvent += TryOpenScreenWithState;
        root.StateExitEvent += CloseAllOnExit;
        CloseAllScreens();
    }

    public static void OpenScreen(Type type)
    {
        if (uiScreensByType.TryGetValue(type, out var screen)) screen.Open();
    }

    public static void CloseScreen(Type type)
    {
        if (uiScreensByType.TryGetValue(type, out var screen)) screen.Close();
    }

    public static T GetUIScreen<T>() where T : UIScreen =>
        uiScreensByType.TryGetValue(typeof(T), out var screen)
            ? (T)screen
            : throw new KeyNotFoundException($"No screen of type {typeof(T).Name} is registered.");

    public static void CloseAllScreens()
    {
        foreach (var screen in uiScreens) screen.Close();
    }

    public void TryOpenScreenWithState(GameStateID id)
    {
        foreach (var screen in uiScreens) screen.TryOpenWithState(id);
    }

    void CloseAllOnExit(GameStateID _) => CloseAllScreens();
}
