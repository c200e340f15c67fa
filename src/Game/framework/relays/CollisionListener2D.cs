using Engine.Physics;
using Engine.Scenes;

namespace Ruvisk;

/// <summary>
/// The flat-world counterpart of <see cref="CollisionListener"/>. Our engine has a single physics
/// world, so these events carry the same contacts as the 3D relay: solid enter and exit, trigger
/// enter and exit (there is no stay event here). Each is raised only when it has subscribers.
/// </summary>
public class CollisionListener2D : Component, ITriggerHandler, IContactHandler
{
    public event Action<Entity>? CollisionEnterEvent2D;
    public event Action<Entity>? CollisionExitEvent2D;
    public event Action<Entity>? TriggerEnterEvent2D;
    public event Action<Entity>? TriggetExitEvent2D;

    void IContactHandler.OnContactEnter(Collider other) => CollisionEnterEvent2D?.Invoke(other.entity);
    void IContactHandler.OnContactExit(Collider other) => CollisionExitEvent2D?.Invoke(other.entity);
    void ITriggerHandler.OnTriggerEnter(Collider other) => TriggerEnterEvent2D?.Invoke(other.entity);
    void ITriggerHandler.OnTriggerExit(Collider other) => TriggetExitEvent2D?.Invoke(other.entity);
}
