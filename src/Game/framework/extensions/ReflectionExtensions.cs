/*
 * Reads fields and properties, calls methods and builds objects by name at run time. Each member
 * look-up climbs from the given type through its base types and stops at the first match, so the
 * most derived declaration wins. A receiver typed as Type reaches static members; any other
 * receiver reaches instance members of its run-time class. The two recursive look-ups answer null
 * on a miss, while the fetching, calling and creating helpers throw.
 */
using System.Reflection;

namespace Ruvisk.Extensions;

/// <summary>
/// Reflection helpers that also reach non-public members declared on base types. Every look-up
/// that finds nothing fails with a message naming the type and the member.
/// </summary>
public static class ReflectionExtensions
{
    /// <summary>
    /// DeclaredOnly confines each query to one class, so the climb is done by hand. Without it,
    /// private members of a base type would not be found, since reflection does not report them on
    /// a derived type.
    /// </summary>
    const BindingFlags AnyVisibility = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static FieldInfo? GetFieldRecursive(this Type type, string field, bool isStatic)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var found = t.GetField(field, Flags(isStatic));
            if (found != null) return found;
        }
        return null;
    }

    public static PropertyInfo? GetPropertyRecursive(this Type type, string property, bool isStatic)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var found = t.GetProperty(property, Flags(isStatic));
            if (found != null) return found;
        }
        return null;
    }

    public static object? FetchField(this Type type, string field) =>
        Require(type.GetFieldRecursive(field, true), type, "static field", field).GetValue(null);

    public static object? FetchProperty(this Type type, string property) =>
        Require(type.GetPropertyRecursive(property, true), type, "static property", property).GetValue(null);

    public static object? FetchField(this object obj, string field) =>
        Require(obj.GetType().GetFieldRecursive(field, false), obj.GetType(), "field", field).GetValue(obj);

    public static object? FetchProperty(this object obj, string property) =>
        Require(obj.GetType().GetPropertyRecursive(property, false), obj.GetType(), "property", property).GetValue(obj);

    public static object? CallMethod(this Type type, string method, params object?[] parameters) =>
        FindMethod(type, method, true, parameters).Invoke(null, parameters);

    public static object? CallMethod(this object obj, string method, params object?[] parameters) =>
        FindMethod(obj.GetType(), method, false, parameters).Invoke(obj, parameters);

    public static object CreateInstance(this Type type, params object[] parameters)
    {
        // The types come from the arguments themselves, so none may be null here; a null argument
        // needs the overload that is given the types.
        var parameterTypes = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) parameterTypes[i] = parameters[i].GetType();
        return type.CreateInstance(parameterTypes, parameters);
    }

    public static object CreateInstance(this Type type, Type[] parameterTypes, object[] parameters)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameterTypes, null)
            ?? throw new MissingMethodException($"{type.Name} has no constructor ({string.Join(", ", parameterTypes.Select(p => p.Name))}).");
        return constructor.Invoke(parameters);
    }

    static BindingFlags Flags(bool isStatic) => AnyVisibility | (isStatic ? BindingFlags.Static : BindingFlags.Instance);

    static T Require<T>(T? member, Type type, string kind, string name) where T : MemberInfo =>
        member ?? throw new MissingMemberException($"{type.Name} has no {kind} '{name}', nor has any of its base types.");

    /// <summary>The first method of that name, on the type and then its bases, whose parameters take the arguments.</summary>
    static MethodInfo FindMethod(Type type, string name, bool isStatic, object?[] arguments)
    {
        // Overloads are not ranked: the first acceptable one wins, and a match on a derived class
        // ends the climb before its bases are seen.
        for (var t = type; t != null; t = t.BaseType)
            foreach (var method in t.GetMethods(Flags(isStatic)))
                if (method.Name == name && Accepts(method.GetParameters(), arguments)) return method;
        throw new MissingMethodException($"{type.Name} has no {(isStatic ? "static " : "")}method '{name}' taking {arguments.Length} argument(s) of these types.");
    }

    static bool Accepts(ParameterInfo[] parameters, object?[] arguments)
    {
        // Optional parameters are not filled in; the caller has to pass a value for each.
        if (parameters.Length != arguments.Length) return false;
        for (int i = 0; i < parameters.Length; i++)
        {
            var wanted = parameters[i].ParameterType;
            var argument = arguments[i];
            // Null fits a reference type or a nullable value type, so it passes for string and
            // int? but not for int. Other arguments must already be of the parameter's type: an
            // int 5 is refused for a long, as no numeric widening is tried.
            if (argument == null ? wanted.IsValueType && Nullable.GetUnderlyingType(wanted) == null : !wanted.IsInstanceOfType(argument))
                return false;
        }
        return true;
    }
}
