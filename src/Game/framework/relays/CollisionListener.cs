using Engine.Physics;
using Engine.Scenes;

namespace Ruvisk;

/// <summary>
/// Relays the physics reports of its entity (and, on a body, of the body's colliders below it)
/// as events carrying the other party's entity. Each event is raised only when it has subscribers.
/// The exit and stay names are spelt as the systems that subscribe to them know them.
/// </summary>
public class CollisionListener : Component, ITriggerHandler, IContactHandler
{
    public event Action<Entity>? CollisionEnterEvent;
    public event Action<Entity>? CollisionExitEvent;
    public event Action<Entity>? TriggerEnterEvent;
    public event Action<Entity>? TriggetExitEvent;
    public event Action<Entity>? TriggetStayEvent;

    void IContactHandler.OnContactEnter(Collider other) => CollisionEnterEvent?.Invoke(other.entity);
    void IContactHandler.OnContactExit(Collider other) => CollisionExitEvent?.Invoke(other.entity);
    void ITriggerHandler.OnTriggerEnter(Collider other) => TriggerEnterEvent?.Invoke(other.entity);
    void ITriggerHandler.OnTriggerExit(Collider other) => TriggetExitEvent?.Invoke(other.entity);
    void ITriggerHandler.OnTriggerStay(Collider other) => TriggetStayEvent?.Invoke(other.entity);
}
