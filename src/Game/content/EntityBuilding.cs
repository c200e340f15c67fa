using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Source.Scripts.Content;

/// <summary>
/// The small fluent vocabulary the content is written in: make an entity, place it, give it
/// components. Every call returns the entity, so a level reads top to bottom as a description.
/// </summary>
public static class EntityBuilding
{
    public static Entity Make(string name, Entity? parent = null)
    {
        var e = new Entity(name);
        if (parent != null) e.transform.SetParent(parent.transform, false);
        return e;
    }

    public static Entity At(this Entity e, float x, float y, float z)
    {
        e.transform.localPosition = new Vector3(x, y, z);
        return e;
    }

    public static Entity At(this Entity e, Vector3 p)
    {
        e.transform.localPosition = p;
        return e;
    }

    public static Entity Turned(this Entity e, float x, float y, float z)
    {
        e.transform.localEulerAngles = new Vector3(x, y, z);
        return e;
    }

    public static Entity Scaled(this Entity e, float x, float y, float z)
    {
        e.transform.localScale = new Vector3(x, y, z);
        return e;
    }

    public static Entity Tagged(this Entity e, string tag)
    {
        e.tag = tag;
        return e;
    }

    public static Entity OnLayer(this Entity e, int layer)
    {
        e.layer = layer;
        return e;
    }

    public static Entity Inactive(this Entity e)
    {
        e.SetActive(false);
        return e;
    }

    public static Entity Under(this Entity e, Entity parent)
    {
        e.transform.SetParent(parent.transform, false);
        return e;
    }

    /// <summary>Adds a component and lets the caller set its designer fields.</summary>
    public static Entity With<T>(this Entity e, Action<T>? setUp = null) where T : Component, new()
    {
        var c = e.AddComponent<T>();
        setUp?.Invoke(c);
        return e;
    }

    /// <summary>Adds a component and hands it back, for wiring references to it.</summary>
    public static T Add<T>(this Entity e, Action<T>? setUp = null) where T : Component, new()
    {
        var c = e.AddComponent<T>();
        setUp?.Invoke(c);
        return c;
    }

    public static Entity Mesh(this Entity e, PrimitiveShape shape, Vector3 size, Material material, bool castShadows = true)
    {
        e.AddComponent(new MeshRenderer(shape, size, material) { castShadows = castShadows });
        return e;
    }

    /// <summary>A child entity that only draws one primitive, offset from its parent.</summary>
    public static Entity Part(this Entity parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material) =>
        Make(name, parent).At(at).Mesh(shape, size, material);
}
