using Engine.Scenes;

namespace Ruvisk;

/// <summary>
/// Shows and hides one interface entity, toggling a few others with it, and opens by itself when
/// one of its states is entered. Game screens derive from it; a plain one still follows the
/// states but cannot be fetched by class nor injected.
/// Derived classes overriding Awake call the base first.
/// </summary>
public class UIScreen : Component, IUIScreen
{
    public bool shouldOpenWithState;
    public bool getScreenFromChild = true;
    public Entity screen = null!;
    public GameStateID[] statesToOpenWith = [];
    public bool hideElementsOnOpen;
    public bool showElementsOnHide;
    public Entity[] elementsToHideOnOpen = [];
    public Entity[] elementsToShowOnHide = [];
    protected HashSet<GameStateID> statesMap = new();

    protected override void Awake()
    {
        if (getScreenFromChild)
        {
            if (entity.childCount == 0)
                throw new InvalidOperationException($"{GetType().Name} on '{name}' takes its screen from its first child, but it has none.");
            screen = entity.GetChild(0);
        }
        statesMap = new HashSet<GameStateID>(statesToOpenWith);
    }

    public virtual void Open()
    {
        foreach (var element in elementsToHideOnOpen) element.SetActive(false);
        screen.SetActive(true);
    }

    public virtual void Close()
    {
        foreach (var element in elementsToShowOnHide) element.SetActive(true);
        screen.SetActive(false);
    }

    /// <summary>Binds the screen's own buttons and events; the manager calls it once at scene start.</summary>
    public virtual void Subscribe() { }

    public void TryOpenWithState(GameStateID id)
    {
        if (shouldOpenWithState && statesMap.Contains(id)) Open();
    }
}
