using System.Reflection;

namespace Engine.Services;

/// <summary>
/// The types of the loaded assemblies that can use a given assembly's types: that assembly's own
/// and those of every assembly that references it. Finding a game's marked classes this way skips
/// the framework's thousands of types, a good part of the game's start.
/// </summary>
public static class LoadedTypes
{
    public static IEnumerable<Type> Using(Assembly used)
    {
        var usedName = used.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !(assembly == used || References(assembly, usedName))) continue;
            foreach (var type in TypesOf(assembly)) yield return type;
        }
    }

    static bool References(Assembly assembly, string? name)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == name) return true;
        return false;
    }

    /// <summary>All of an assembly's types that load; one whose dependency is missing is skipped.</summary>
    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
    }
}
