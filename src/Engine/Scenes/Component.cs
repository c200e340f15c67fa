using System.Collections;
using System.Reflection;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to an entity.
/// Lifecycle: Awake once, when the entity is first active in a scene; OnEnable each time it becomes
/// active and enabled; Start once, before its first FixedUpdate or Update; Update / LateUpdate /
/// FixedUpdate while active and enabled; OnDisable when it stops being so; OnDestroy once, last.
/// Only the callbacks a class overrides are ever called each frame.
/// </summary>
public abstract class Component
{
    bool enabledSelf = true;

    public Entity entity
    {
        get;
        internal set
        {
            field = value;
            kept = value?.transform;
        }
    } = null!;

    /// <summary>Kept when the component is attached: the per-step loops reach the transforms of
    /// thousands of components, and going through each entity is one more miss.</summary>
    Transform? kept;

    public Transform transform => kept ?? entity.transform;
    public string name => entity.name;
    public string tag => entity.tag;

    internal bool awoken;
    internal bool started;
    internal bool onEnableCalled;
    internal bool destroyed;
    internal long sequence;
    internal int order;
    internal bool updatesPaused;
    /// <summary>Where this component last stood in the scene's list of each per-frame call; -1 while
    /// it has no place in that list.</summary>
    internal int updateSlot = -1, lateUpdateSlot = -1, fixedUpdateSlot = -1;
    ComponentInfo? info;

    /// <summary>What its type does, looked up once.</summary>
    internal ComponentInfo Info => info ??= ComponentInfo.Of(GetType());

    public bool IsDestroyed => destroyed;

    /// <summary>Whether the component wants callbacks; OnEnable / OnDisable follow changes.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            entity?.TouchLayout();
            EnabledChanged();
            if (entity is { activeInHierarchy: true, scene: not null } && awoken)
            {
                if (value) entity.scene.EnableComponent(this);
                else entity.scene.DisableComponent(this);
            }
        }
    }

    /// <summary>For an engine component whose being switched on or off others keep answers about.</summary>
    private protected virtual void EnabledChanged() { }

    public bool isActiveAndEnabled => enabledSelf && !destroyed && entity is { activeInHierarchy: true } && onEnableCalled;

    public int ExecutionOrder => Info.Order;

    /// <summary>Stops the calls of Update, LateUpdate and FixedUpdate until <see cref="ResumeUpdates"/>:
    /// a component with nothing to do (an effect at rest) then costs nothing per frame.</summary>
    protected void PauseUpdates()
    {
        if (updatesPaused) return;
        updatesPaused = true;
        if (onEnableCalled) entity.scene?.Unschedule(this);
    }

    protected void ResumeUpdates()
    {
        if (!updatesPaused) return;
        updatesPaused = false;
        if (onEnableCalled) entity.scene?.Schedule(this);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The scene calls the callbacks through these, so subclasses can keep them protected.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => entity.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => entity.GetComponentInParent<T>();

    /// <summary>Runs an iterator routine owned by this component; it stops when the component is
    /// disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => entity.world.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public override string ToString() => $"{GetType().Name} ({entity?.name})";
}

/// <summary>What the scene needs to know about a component class, looked up once per type.</summary>
internal sealed class ComponentInfo
{
    static readonly Dictionary<Type, ComponentInfo> cache = new();
    static readonly object gate = new();

    public int Order { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool VisualOnly { get; private init; }
    /// <summary>Hears trigger reports (<see cref="Physics.ITriggerHandler"/>).</summary>
    public bool HearsTriggers { get; private init; }
    /// <summary>Does something with a trigger's stay: most handlers leave it as the interface has
    /// it, doing nothing, and are not called for the stay reported every step.</summary>
    public bool HearsTriggerStays { get; private init; }
    /// <summary>Hears solid contact reports (<see cref="Physics.IContactHandler"/>).</summary>
    public bool HearsContacts { get; private init; }
    /// <summary>Takes the pointer (<see cref="UI.IPointerHandler"/>).</summary>
    public bool HandlesPointer { get; private init; }

    public static ComponentInfo Of(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var info)) return info;
            info = new ComponentInfo
            {
                Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
                HasUpdate = Overrides(type, "Update"),
                HasLateUpdate = Overrides(type, "LateUpdate"),
                HasFixedUpdate = Overrides(type, "FixedUpdate"),
                VisualOnly = type.GetCustomAttribute<VisualOnlyAttribute>(true) != null,
                HearsTriggers = typeof(Physics.ITriggerHandler).IsAssignableFrom(type),
                HearsTriggerStays = Implements(type, typeof(Physics.ITriggerHandler), nameof(Physics.ITriggerHandler.OnTriggerStay)),
                HearsContacts = typeof(Physics.IContactHandler).IsAssignableFrom(type),
                HandlesPointer = typeof(UI.IPointerHandler).IsAssignableFrom(type),
            };
            cache[type] = info;
            return info;
        }
    }

    /// <summary>Whether the type gives an interface method its own body rather than the interface's.</summary>
    static bool Implements(Type type, Type face, string method)
    {
        if (!face.IsAssignableFrom(type) || type.IsInterface) return false;
        var map = type.GetInterfaceMap(face);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
            if (map.InterfaceMethods[i].Name == method) return map.TargetMethods[i].DeclaringType != face;
        return false;
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
