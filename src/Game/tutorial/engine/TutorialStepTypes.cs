using Engine.Services;

namespace Snippets.Tutorial;

/// <summary>
/// The step classes a node file may name: every concrete <see cref="TutorialStep"/> in the loaded
/// assemblies, by class name. Looked up again when a name is missing, so steps of an assembly
/// loaded later (a test's) are found too.
/// </summary>
public static class TutorialStepTypes
{
    static Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static Type? Find(string name)
    {
        var map = byName;
        if (map.TryGetValue(name, out var type)) return type;
        lock (gate)
        {
            byName = Scan();
            return byName.GetValueOrDefault(name);
        }
    }

    /// <summary>The known names, sorted, for error messages.</summary>
    public static string Known() => string.Join(", ", byName.Keys.Order(StringComparer.Ordinal));

    static Dictionary<string, Type> Scan()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in LoadedTypes.Using(typeof(TutorialStep).Assembly))
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(TutorialStep))) continue;
            if (map.TryGetValue(type.Name, out var other) && other != type)
                throw new InvalidOperationException(
                    $"Two tutorial step classes are named {type.Name}: {other.FullName} and {type.FullName}; node files name steps by class name.");
            map[type.Name] = type;
        }
        return map;
    }
}
