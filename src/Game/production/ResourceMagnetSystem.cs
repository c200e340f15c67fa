using System.Numerics;
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// After a wave, pulls the money pickups left on the ground to the avatar: the first in the
/// registry at the top speed, each further one a unit per second slower, down to the floor. The
/// avatar's pickup relay collects them on arrival; the magnet turns itself off once none is left.
/// </summary>
public sealed class ResourceMagnetSystem : GameSystem
{
    /// <summary>Units per second: x the slowest pull, y the fastest.</summary>
    public Vector2 magnetForce;
    public bool isMagnet;

    // The registry is copied before moving anything; the copy is reused so a pull allocates nothing.
    ResourceComponent[] snapshot = new ResourceComponent[32];

    public override void OnInit() => SignalHub.Get<ResourceMagnetSignal>().AddListener(ActivateResourceMagnet);

    public void ActivateResourceMagnet() => isMagnet = true;

    public override void OnUpdate()
    {
        if (!isMagnet) return;
        var registry = ResourceComponent.Hashset;
        int count = registry.Count;
        if (count == 0)
        {
            isMagnet = false;
            return;
        }

        var target = game.playerComponent.transform.position;
        if (snapshot.Length < count) snapshot = new ResourceComponent[Math.Max(count, snapshot.Length * 2)];
        registry.CopyTo(snapshot);
        float dt = Time.deltaTime;
        for (int k = 0; k < count; k++)
        {
            var pickup = snapshot[k];
            snapshot[k] = null!;
            float speed = Math.Clamp(magnetForce.Y - k, magnetForce.X, magnetForce.Y);
            pickup.transform.position = MoveTowards(pickup.transform.position, target, speed * dt);
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance <= 1e-6f ? to : from + delta * (maxStep / distance);
    }
}
