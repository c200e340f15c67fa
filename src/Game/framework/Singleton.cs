using Engine;
using Engine.Scenes;
using Engine.Services;

namespace Ruvisk;

/// <summary>
/// A component a scene holds exactly one of, reachable as <see cref="Instance"/>.
/// The copy that wakes first destroys the entities of every other active copy (they run no step
/// of their own) and registers itself. Instance outlives its scene on purpose: a reloaded scene's
/// copy overwrites it when it wakes. It is cleared when the program quits. Each world keeps its
/// own instance behind the static name, so two worlds running side by side never share one.
/// Derived classes overriding Awake or OnDestroy call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static readonly WorldLocal<T> instances = new();
    World? world;

    /// <summary>The current world's registered copy; null before the first one wakes and after quitting.</summary>
    public static T Instance => instances.Current!;

    protected override void Awake()
    {
        foreach (var other in entity.scene!.FindAll<T>())
        {
            if (ReferenceEquals(other, this)) continue;
            WarnAboutDuplicate(other);
            other.entity.Destroy();
        }
        RegisterInstance();
    }

    /// <summary>Makes this copy the instance until the program quits.</summary>
    protected void RegisterInstance()
    {
        world = entity.world;
        instances[world] = (T)this;
        world.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        if (world != null) world.Quitting -= OnQuitting;
        world = null;
    }

    protected void WarnAboutDuplicate(T instance) =>
        Log.Error("Found duplicate Singleton in scene hierarchy. Type of: " + typeof(T).Name + " and GO name: " + instance.entity.name + "!");

    void OnQuitting()
    {
        if (world != null) instances[world] = null;
    }
}
