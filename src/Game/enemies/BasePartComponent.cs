using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>A piece of the player's base: what enemies walk to and shoot at, and which look of
/// the base (intact, wrecked, or the spot a bought turret takes) it belongs to.</summary>
public sealed class BasePartComponent : Component
{
    public bool canBeDestination;
    public bool destroyPart;
    public bool onTurretPlace;
}
