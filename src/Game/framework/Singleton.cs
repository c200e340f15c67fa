using Engine;
using Engine.Scenes;
using Engine.Services;

namespace Ruvisk;

/// <summary>
/// A component a scene holds exactly one of, reachable as <see cref="Instance"/>.
/// The copy that wakes first destroys the entities of every other active copy (they run no step
/// of their own) and registers itself. Instance outlives its scene on purpose: a reloaded scene's
/// copy overwrites it when it wakes. It is cleared when the program quits.
/// Derived classes overriding Awake or OnDestroy call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    World? world;

    /// <summary>The registered copy; null before the first one wakes and after quitting.</summary>
    public static T Instance { get; private set; } = null!;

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
        Instance = (T)this;
        world = World.CurrentOrNull;
        if (world != null) world.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        if (world != null) world.Quitting -= OnQuitting;
        world = null;
    }

    protected void WarnAboutDuplicate(T instance) =>
        Log.Error("Found duplicate Singleton in scene hierarchy. Type of: " + typeof(T).Name + " and GO name: " + instance.entity.name + "!");

    void OnQuitting() => Instance = null!;
}
