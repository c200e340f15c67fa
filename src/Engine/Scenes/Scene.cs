namespace Engine.Scenes;

/// <summary>
/// The entity trees of one loaded scene and the per-frame callback lists of their components.
/// A component is in the lists while it is enabled on an active entity and has not paused its
/// updates, so what is inactive or idle (pooled copies, effects at rest) costs nothing per frame.
/// A scene belongs to the world whose scene manager made it; engine code reaches that world
/// through <c>entity.scene.world</c>, never through whichever world happens to be current.
/// </summary>
public sealed class Scene
{
    internal readonly List<Entity> roots = new();
    readonly UpdateList updaters = new(UpdateList.Pass.Update);
    readonly UpdateList lateUpdaters = new(UpdateList.Pass.LateUpdate);
    readonly UpdateList fixedUpdaters = new(UpdateList.Pass.FixedUpdate);
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBuffer = new();
    long nextSequence;

    /// <summary>The order components run in: by their type's order, then by when they woke.</summary>
    internal static int CompareOrder(Component a, Component b)
    {
        int c = a.order.CompareTo(b.order);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    static readonly Comparison<Component> byOrder = CompareOrder;
    static readonly Action<Component> update = static c => c.InvokeUpdate();
    static readonly Action<Component> lateUpdate = static c => c.InvokeLateUpdate();
    static readonly Action<Component> fixedUpdate = static c => c.InvokeFixedUpdate();

    internal Scene(World world, string name = "Scene", int buildIndex = -1)
    {
        this.world = world;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public World world { get; }
    public string name { get; }
    public int buildIndex { get; }

    /// <summary>False while a scene builder is still adding entities; nothing wakes until it is done.</summary>
    public bool isLoaded { get; private set; } = true;

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Adds a detached entity tree as a root of this scene and wakes it.</summary>
    public Entity Add(Entity root)
    {
        if (root.scene != null) throw new InvalidOperationException($"{root.name} is already in a scene.");
        if (root.parent != null) throw new InvalidOperationException($"{root.name} has a parent; add its root instead.");
        roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Makes a new empty entity, as a root or under a parent.</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(name);
        if (parent != null) e.transform.SetParent(parent.transform, false);
        else Add(e);
        return e;
    }

    internal void BeginLoad() => isLoaded = false;

    internal void EndLoad()
    {
        isLoaded = true;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy) ActivateTree(roots[i]);
    }

    // ---- finding -------------------------------------------------------------------------

    /// <summary>Components of type T on active entities, depth first, parents before children,
    /// children in order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(into, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in Walk())
            if (e.tag == tag) return e;
        return null;
    }

    /// <summary>An active entity by name, or by a path of names such as "Level/Base/Door".</summary>
    public Entity? Find(string path)
    {
        var parts = path.Split('/');
        foreach (var e in Walk())
        {
            if (e.name != parts[^1]) continue;
            var p = e;
            int i = parts.Length - 1;
            while (i > 0 && p.parent != null && p.parent.name == parts[i - 1]) { p = p.parent; i--; }
            if (i == 0 && (parts.Length == 1 || p.parent == null)) return e;
        }
        return null;
    }

    IEnumerable<Entity> Walk()
    {
        var stack = new Stack<Entity>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            if (!e.activeInHierarchy) continue;
            yield return e;
            for (int i = e.children.Count - 1; i >= 0; i--) stack.Push(e.children[i]);
        }
    }

    // ---- lifecycle -----------------------------------------------------------------------

    internal void AddRootOnly(Entity e) => roots.Add(e);

    /// <summary>Takes a root out of this scene without any callback (it moves to the next scene).</summary>
    internal void ReleaseRoot(Entity root)
    {
        roots.Remove(root);
        SetScene(root, null);
    }

    /// <summary>Takes in a root that is already awake from the previous scene.</summary>
    internal void AdoptAwake(Entity root)
    {
        roots.Add(root);
        SetScene(root, this);
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (c.awoken && !c.destroyed) Schedule(c);
    }

    internal void RemoveRoot(Entity e) => roots.Remove(e);

    internal void Attach(Entity root)
    {
        SetScene(root, this);
        if (isLoaded && root.activeInHierarchy) ActivateTree(root);
    }

    static void SetScene(Entity e, Scene? scene)
    {
        e.scene = scene;
        for (int i = 0; i < e.children.Count; i++) SetScene(e.children[i], scene);
    }

    /// <summary>Wakes and enables the components of an entity that has just become active, then
    /// its active children. Index loops, because Awake may add or destroy entities.</summary>
    internal void ActivateTree(Entity e)
    {
        if (!isLoaded) return;
        for (int i = 0; i < e.Components.Count; i++)
        {
            if (e.IsDestroyed || !e.activeInHierarchy) return;
            WakeComponent(e.Components[i]);
        }
        for (int i = 0; i < e.children.Count; i++)
        {
            var child = e.children[i];
            if (child.activeSelf && !child.IsDestroyed) ActivateTree(child);
        }
    }

    internal void DeactivateTree(Entity e)
    {
        for (int i = 0; i < e.Components.Count; i++) DisableComponent(e.Components[i]);
        for (int i = 0; i < e.children.Count; i++) DeactivateTree(e.children[i]);
    }

    internal void WakeComponent(Component c)
    {
        if (!isLoaded || c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.sequence = nextSequence++;
            c.order = c.Info.Order;
            c.InvokeAwake();
        }
        if (c.enabled && !c.onEnableCalled && !c.destroyed && c.entity.activeInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        c.onEnableCalled = true;
        if (!c.started) pendingStart.Add(c);
        Schedule(c);
        c.InvokeOnEnable();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.onEnableCalled) return;
        c.onEnableCalled = false;
        Unschedule(c);
        world.Routines.StopAll(c);
        c.InvokeOnDisable();
    }

    /// <summary>Puts an enabled component in the lists of the calls it has, unless it has paused
    /// them, or it only serves the picture and this world draws none.</summary>
    internal void Schedule(Component c)
    {
        if (c.updatesPaused || !c.onEnableCalled) return;
        var info = c.Info;
        if (info.VisualOnly && world.SkipsVisuals) return;
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
        if (info.HasFixedUpdate) fixedUpdaters.Add(c);
    }

    internal void Unschedule(Component c)
    {
        var info = c.Info;
        if (info.HasUpdate) updaters.Remove(c);
        if (info.HasLateUpdate) lateUpdaters.Remove(c);
        if (info.HasFixedUpdate) fixedUpdaters.Remove(c);
    }

    internal void DestroyTree(Entity e)
    {
        if (e.activeInHierarchy) DeactivateTree(e);
        MarkAndNotify(e);
    }

    void MarkAndNotify(Entity e)
    {
        e.IsDestroyed = true;
        e.TouchLayout();
        for (int i = 0; i < e.Components.Count; i++) FinishComponent(e.Components[i]);
        for (int i = 0; i < e.children.Count; i++) MarkAndNotify(e.children[i]);
    }

    internal void DestroyComponent(Component c)
    {
        DisableComponent(c);
        FinishComponent(c);
    }

    void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        world.StructureVersion++;
        world.Routines.StopAll(c);
        if (c.awoken) c.InvokeOnDestroy();
    }

    /// <summary>Destroys every entity: the scene is being replaced.</summary>
    internal void Unload()
    {
        while (roots.Count > 0) roots[^1].Destroy();
    }

    // ---- per-frame passes ------------------------------------------------------------------

    /// <summary>Start for every component enabled since the last call, by execution order.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        startBuffer.Sort(byOrder);
        for (int i = 0; i < startBuffer.Count; i++)
        {
            var c = startBuffer[i];
            if (c.started || c.destroyed) continue;
            // A component disabled before its turn starts when it is next enabled.
            if (!c.isActiveAndEnabled) continue;
            c.started = true;
            c.InvokeStart();
        }
        startBuffer.Clear();
    }

    public void RunFixedUpdate() => fixedUpdaters.Run(fixedUpdate);

    public void RunUpdate() => updaters.Run(update);

    public void RunLateUpdate() => lateUpdaters.Run(lateUpdate);
}
