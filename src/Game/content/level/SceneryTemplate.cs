using Engine.Scenes;

namespace Source.Scripts.Content;

/// <summary>A named builder of a scenery's entity tree; a scenery has no component of its own.</summary>
public sealed class SceneryTemplate(string name, Func<Entity> build) : ITemplate
{
    public string Name { get; } = name;

    public Entity BuildEntity()
    {
        var made = build();
        if (made.scene != null) throw new InvalidOperationException($"Scenery {Name} must build a detached tree.");
        return made;
    }

    public override string ToString() => Name;
}
