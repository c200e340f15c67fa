using Engine.Scenes;

namespace Ruvisk;

/// <summary>
/// Marks the entity under which one state's systems live, and says which other states run with it.
/// </summary>
public sealed class GameStateComponent : Component
{
    public GameStateID id;
    public bool useAdditionalStates;
    public GameStateID[] additionalStatesInTheBegining = [];
    public GameStateID[] additionalStatesInTheEnd = [];
    /// <summary>For the inspector only.</summary>
    public List<string> systemNames = new();
    public GameState? state;

    public GameStateID ID => id;
    public bool UseAdditionalStates => useAdditionalStates;
    public GameStateID[] AdditionalStatesInTheBegining => additionalStatesInTheBegining;
    public GameStateID[] AdditionalStatesInTheEnd => additionalStatesInTheEnd;

    public GameState CreateState()
    {
        var systems = new List<IGameSystem>();
        Collect(entity, systems);
        state = new GameState(id, systems);
        systemNames = systems.ConvertAll(s => s.GetType().Name);
        return state;
    }

    public GameState GetState() => state ?? CreateState();

    /// <summary>Depth first, parent before children. An entity switched off hides its whole
    /// subtree, even children that are on; each entity gives at most its first system.</summary>
    static void Collect(Entity e, List<IGameSystem> into)
    {
        if (!e.activeSelf) return;
        var system = e.GetComponent<IGameSystem>();
        if (system != null) into.Add(system);
        foreach (var child in e.Children) Collect(child, into);
    }
}
