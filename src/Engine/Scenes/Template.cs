using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A named builder function that makes a fresh, detached entity tree and returns its main
/// component. The builder wires every designer-set reference inside the tree; nothing wakes
/// until the copy is placed in a scene.
/// </summary>
public sealed class Template<T>(string name, Func<T> build) : ITemplate where T : Component
{
    public string Name { get; } = name;

    /// <summary>A detached copy.</summary>
    public T Build()
    {
        var made = build() ?? throw new InvalidOperationException($"Template {Name} built nothing.");
        if (made.entity.scene != null) throw new InvalidOperationException($"Template {Name} must build a detached tree.");
        return made;
    }

    Entity ITemplate.BuildEntity() => Build().entity;

    /// <summary>A copy placed in the current scene at a world pose, under a parent or as a root.</summary>
    public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var made = Build();
        Placement.Place(parent == null ? World.Current.Scene : null, made.entity, position, rotation, parent);
        return made;
    }

    public T Instantiate(Transform? parent = null) => Instantiate(parent?.position ?? Vector3.Zero, parent?.rotation ?? Quaternion.Identity, parent);

    public override string ToString() => Name;
}
