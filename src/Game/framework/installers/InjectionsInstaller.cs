using System.Reflection;

namespace Ruvisk;

/// <summary>
/// Fills every system's fields with the shared objects when the game pre-starts: the screens,
/// the configuration, the run-time state, the progress and the extra assets. Every match is
/// written, so the last matching injection in list order wins.
/// </summary>
public sealed class InjectionsInstaller : Installer
{
    public object[] additionalInjections = [];

    public override int Order => 100;

    public override void Process() => Bootstrap.Instance.GamePreStartEvent += Inject;

    public void Inject()
    {
        var root = Bootstrap.Instance;
        var injections = new List<object>(root.itemsToInject);
        injections.AddRange(additionalInjections);
        Inject(root.systems.Values.ToArray(), injections.ToArray());
    }

    public void Inject(GameSystem[]? systems, object[]? injections)
    {
        if (systems == null || injections == null || injections.Length == 0) return;
        Process(systems, injections);
    }

    static void Process(GameSystem[] systems, object[] injections)
    {
        foreach (var system in systems)
            foreach (var field in InjectableFields(system.GetType()))
                foreach (var injection in injections)
                    if (injection != null && field.FieldType.IsAssignableFrom(injection.GetType()))
                        field.SetValue(system, injection);
    }

    /// <summary>The class's own instance fields, public or not, then the non-private ones it
    /// inherits (player, config, game, screen …). Looked up once per class: every session
    /// injects the same kinds of system again.</summary>
    static FieldInfo[] InjectableFields(Type type) => fieldsByType.GetOrAdd(type, static t => FindInjectableFields(t).ToArray());

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    static IEnumerable<FieldInfo> FindInjectableFields(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(declared)) yield return field;
        for (var b = type.BaseType; b != null && b != typeof(object); b = b.BaseType)
            foreach (var field in b.GetFields(declared))
                if (!field.IsPrivate) yield return field;
    }
}
