namespace Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform, components and ordered children.
/// A new entity is detached; it joins a scene when it (or an ancestor) is added to one, and its
/// components wake up then, so a builder can wire a whole tree before anything runs.
/// </summary>
public sealed class Entity
{
    readonly List<Component> components = new();
    internal readonly List<Entity> children = new();
    bool active = true;
    /// <summary>Active itself, every ancestor active, and not destroyed: kept up to date as any of
    /// those changes, as the per-frame passes ask it of every component they run.</summary>
    bool activeInTree = true;
    /// <summary>Set once a canvas has laid this entity out; from then on its changes tell the
    /// canvases that their kept layouts are out of date.</summary>
    internal bool laidOut;
    /// <summary>Some component here hears trigger reports, trigger stays or contact reports, or
    /// takes the pointer. Components are never taken off an entity, so these only ever turn on;
    /// the physics and the pointer's pass read them to pass by the many entities that do neither.</summary>
    internal bool hearsTriggers, hearsTriggerStays, hearsContacts, handlesPointer;

    public Entity(string name = "Entity")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    int layerIndex;
    public int layer
    {
        get => layerIndex;
        set
        {
            if (layerIndex == value) return;
            layerIndex = value;
            transform.NotifyLayerChanged();
        }
    }
    public Transform transform { get; }
    public Entity? parent
    {
        get;
        internal set
        {
            field = value;
            RefreshActivity();
        }
    }
    public Scene? scene { get; internal set; }

    /// <summary>The world of this entity's scene. Engine code asks this, not the current world;
    /// an entity in no scene belongs to no world, and asking is an error, never a silent skip.</summary>
    public World world => scene?.world
        ?? throw new InvalidOperationException($"'{name}' is in no scene, so it belongs to no world.");
    public bool IsDestroyed
    {
        get;
        internal set
        {
            field = value;
            RefreshActivity();
        }
    }

    public IReadOnlyList<Entity> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int childCount => children.Count;

    public bool activeSelf => active;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy => activeInTree;

    /// <summary>Works out <see cref="activeInHierarchy"/> again here and, where it changed, below.</summary>
    void RefreshActivity()
    {
        bool now = active && !IsDestroyed && (parent == null || parent.activeInTree);
        if (now == activeInTree) return;
        activeInTree = now;
        for (int i = 0; i < children.Count; i++) children[i].RefreshActivity();
    }

    public Entity GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        if (active == value) return;
        TouchLayout();
        bool wasActive = activeInHierarchy;
        active = value;
        RefreshActivity();
        if (scene == null) return;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) scene.ActivateTree(this);
        else scene.DeactivateTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.entity != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.entity.name}.");
        component.entity = this;
        components.Add(component);
        var info = component.Info;
        hearsTriggers |= info.HearsTriggers;
        hearsTriggerStays |= info.HearsTriggerStays;
        hearsContacts |= info.HearsContacts;
        handlesPointer |= info.HandlesPointer;
        if (scene != null) scene.world.StructureVersion++;
        TouchLayout();
        if (scene != null && activeInHierarchy) scene.WakeComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This entity first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in children) child.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This entity first, then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e.parent)
        {
            var found = e.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public Entity? FindChild(string childName)
    {
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>Destroys the entity and its subtree at once: OnDisable, then OnDestroy.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        TouchLayout();
        if (scene != null)
        {
            scene.world.StructureVersion++;
            scene.DestroyTree(this);
        }
        else MarkDestroyed(this);
        if (parent != null) Detach();
        else scene?.RemoveRoot(this);
        parent = null;
    }

    static void MarkDestroyed(Entity e)
    {
        e.IsDestroyed = true;
        foreach (var c in e.components) c.destroyed = true;
        foreach (var child in e.children) MarkDestroyed(child);
    }

    /// <summary>Moves this entity under another (null: a root of its scene), waking it when that
    /// brings it into a scene and firing OnEnable / OnDisable when its activity changes.</summary>
    internal void Reparent(Entity? newParent)
    {
        bool wasActive = activeInHierarchy;
        var oldScene = scene;
        TouchLayout();
        parent?.TouchLayout();
        newParent?.TouchLayout();
        if (parent != null) Detach();
        else oldScene?.RemoveRoot(this);

        parent = newParent;
        var newScene = newParent != null ? newParent.scene : oldScene;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.transform.AddChild(transform);
        }
        else newScene?.AddRootOnly(this);
        transform.ForceDirty();
        if (oldScene != null) oldScene.world.StructureVersion++;
        if (newScene != null && newScene.world != oldScene?.world) newScene.world.StructureVersion++;
        // The colliders below keep the body they belong to until they hear of a new parent.
        Engine.Physics.PhysicsWorld.ParentChanged(this);

        if (newScene == null) return;
        if (oldScene == null) { newScene.Attach(this); return; }
        bool isActive = activeInHierarchy;
        if (isActive && !wasActive) newScene.ActivateTree(this);
        else if (!isActive && wasActive) newScene.DeactivateTree(this);
    }

    internal void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : scene?.roots;
        if (list == null) return;
        TouchLayout();
        if (scene != null) scene.world.StructureVersion++;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent?.transform.ReorderChildren(list);
    }

    void Detach()
    {
        parent!.children.Remove(this);
        parent.transform.RemoveChild(transform);
    }

    /// <summary>Tells the canvases of this entity's world that what they laid out has changed.</summary>
    internal void TouchLayout()
    {
        if (laidOut) scene?.world.EventSystem.LayoutChanged();
    }

    public override string ToString() => name;
}
