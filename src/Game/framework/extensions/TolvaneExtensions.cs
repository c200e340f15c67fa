using System.Numerics;
using Engine;
using Engine.Scenes;

namespace Ruvisk.Extensions;

/// <summary>Scene look-ups for designer fields, enum names and random ranges.</summary>
public static class TolvaneExtensions
{
    /// <summary>The first active component of the field's type in the scene; the field's value is ignored.</summary>
    public static T? FindOnScene<T>(this T? field) where T : class => World.Current.Scene.FindFirst<T>();

    /// <summary>The field's value while it is set and not destroyed, else <see cref="FindOnScene{T}"/>.</summary>
    public static T? FindOrUse<T>(this T? field) where T : class => field != null && IsAlive(field) ? field : field.FindOnScene();

    public static string GetName<T>(this T value) where T : struct, Enum => Enum.GetName(value) ?? value.ToString();

    public static string[] GetNames<T>(this IReadOnlyList<T> values) where T : struct, Enum
    {
        var names = new string[values.Count];
        for (int i = 0; i < names.Length; i++) names[i] = values[i].GetName();
        return names;
    }

    /// <summary>A random value between minmax.x and minmax.y, both included.</summary>
    public static float FromMinMax(this Vector2 minmax) => World.Current.Random.Range(minmax.X, minmax.Y);

    static bool IsAlive(object value) => value switch
    {
        Component component => !component.IsDestroyed,
        Entity entity => !entity.IsDestroyed,
        _ => true,
    };
}
