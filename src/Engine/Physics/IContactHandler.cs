namespace Engine.Physics;

/// <summary>Implemented by components that want solid contact reports: two non-trigger
/// colliders began or stopped overlapping. Delivered like <see cref="ITriggerHandler"/>.</summary>
public interface IContactHandler
{
    void OnContactEnter(Collider other) { }
    void OnContactExit(Collider other) { }
}
