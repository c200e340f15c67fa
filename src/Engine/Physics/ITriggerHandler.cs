namespace Engine.Physics;

/// <summary>
/// Implemented by components that want trigger reports. A report reaches the components of the
/// collider's entity and, when that collider belongs to a body on an ancestor, the body's entity
/// too (unless the body declines: see <see cref="IPhysicsBody.ReceivesChildReports"/>);
/// <c>other</c> is the collider on the far side. Enter, then stay on every later physics step
/// while the two overlap, then exit. A collider that is disabled, or whose entity goes inactive or
/// is destroyed, ends its reports without an exit.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
