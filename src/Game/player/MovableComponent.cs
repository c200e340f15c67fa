using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>Base of every item a carry stack can hold: crates and turrets.</summary>
public class MovableComponent : Component
{
    public virtual void Set() { }
    public virtual void Get() { }
}
