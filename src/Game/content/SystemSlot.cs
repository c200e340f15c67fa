using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>One line of <see cref="SystemOrder"/>: a system or installer type and how it is put
/// into the scene with its designer fields set.</summary>
public sealed class SystemSlot
{
    public Type Type { get; }
    readonly Action<Entity> addTo;

    SystemSlot(Type type, Action<Entity> addTo)
    {
        Type = type;
        this.addTo = addTo;
    }

    /// <summary>A system on an entity of its own under its state's entity; the state collects one
    /// system per entity, in child order.</summary>
    public static SystemSlot System<T>(Action<T>? setUp = null) where T : Component, new() =>
        new(typeof(T), state => Make(typeof(T).Name, state).With(setUp));

    /// <summary>An installer on the root's own entity.</summary>
    public static SystemSlot Installer<T>(Action<T>? setUp = null) where T : Component, new() =>
        new(typeof(T), root => root.With(setUp));

    public void AddTo(Entity parent) => addTo(parent);
}
