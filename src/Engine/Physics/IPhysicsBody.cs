namespace Engine.Physics;

/// <summary>
/// Marks a component that moves its entity, so that the colliders on the entity and below it
/// belong to a body: <see cref="Rigidbody"/>, <see cref="CharacterController"/>, a navigation
/// agent. Only pairs with a body on at least one side are reported; two colliders of the same
/// body never meet. A body counts while its component is enabled.
/// </summary>
public interface IPhysicsBody
{
    /// <summary>Whether the reports of colliders on entities below the body's also reach the
    /// body's entity, as for one compound body.</summary>
    bool ReceivesChildReports => true;
}
