using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.Services;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// All engine state of one running game: scene, clocks, routines, pool, signals, randomness, log.
/// Static facades (Time, Log, SignalHub.Get …) read the world that is current on this thread, so
/// tests on different threads each run a world of their own.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;
    static int localSlots;
    object?[] locals = [];
    /// <summary>Counts the changes to which entity lies under which, in what order, and to the
    /// components they carry, over all the scenes of this world. An answer worked out from the
    /// shape of the tree (is there a canvas above this one? which canvas comes first?) holds while
    /// the count stands.</summary>
    internal int StructureVersion;

    public World(int seed = 0)
    {
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock);
        Random = new GameRandom(seed);
        Pool = new ObjectPool(this);
        Scenes = new SceneManager(this);
        Actions = new InputActions(Input);
        EventSystem = new UI.UIEventSystem(this);
    }

    // The throw sits in a helper of its own, so that this getter (read many times a frame, behind
    // Time, SignalHub and the singletons) is small enough to be inlined where it is read.
    public static World Current => current ?? NoCurrentWorld();
    public static World? CurrentOrNull => current;

    public GameClock Clock { get; }
    public MainThreadQueue MainThread { get; } = new();
    public RoutineRunner Routines { get; }
    public ObjectPool Pool { get; }
    public SignalHub Signals { get; } = new();
    public GameRandom Random { get; }
    public Logger Log { get; } = new();
    public InputActions Actions { get; }
    public UI.UIEventSystem EventSystem { get; }
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();
    public GameServices Services { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public Rendering.CameraDirector Cameras { get; } = new();
    public Engine.Navigation.NavigationWorld Navigation { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    /// <summary>Set by a host that draws nothing, before the first scene loads: components marked
    /// <see cref="Scenes.VisualOnlyAttribute"/> then get no per-frame calls. Game results are the
    /// same either way.</summary>
    public bool SkipsVisuals { get; set; }

    /// <summary>The mesh renderers enabled on active entities, for the window's renderer.</summary>
    public Rendering.RendererList Renderers { get; } = new();

    /// <summary>The particle effects enabled on active entities, for the window's renderer.</summary>
    public Rendering.ParticleEffectList ParticleEffects { get; } = new();

    public Scene Scene => Scenes.Active;

    /// <summary>Raised once when the program is about to end, before the scene is torn down.</summary>
    public event Action? Quitting;

    /// <summary>Hosts call this when the window closes or the program is told to stop.</summary>
    public void NotifyQuitting() => Quitting?.Invoke();

    public static void MakeCurrent(World? world) => current = world;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static World NoCurrentWorld() => throw new InvalidOperationException("No world is current on this thread; make one with World.MakeCurrent.");

    // The slots of WorldLocal values; each WorldLocal takes one index for every world.
    internal static int TakeLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

    internal object? GetLocal(int slot) => slot < locals.Length ? locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        locals[slot] = value;
    }
}
