using System.Numerics;
using Engine;
using Engine.Signals;
using Ruvisk;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Throws pickups out of a point: each starts <see cref="offset"/> above it and jumps to a spot
/// within four units around it, at its height, turned to a random heading. The collider comes on
/// only on landing, so nothing is collected in flight.
/// </summary>
public sealed class SpawnResourceSystem : GameSystem
{
    const float Scatter = 4f;
    const float JumpDuration = 0.45f;

    public string containerTag = "";
    public Vector3 offset;
    /// <summary>The pickup of each kind, wired by the builder from the kind's resource config.</summary>
    public Dictionary<EResourceType, Template<ResourceComponent>> pickupTemplates = new();

    public override void OnInit()
    {
        game.resourceContainer = entity.scene!.FindWithTag(containerTag)
            ?? throw new InvalidOperationException($"{nameof(SpawnResourceSystem)} on '{name}' finds no entity tagged \"{containerTag}\" to hold the pickups.");
        SignalHub.Get<SpawnResourceSignal>().AddListener(SpawnResource);
    }

    public void SpawnResource(ResourceSpawnData data)
    {
        var template = pickupTemplates.TryGetValue(data.Type, out var found)
            ? found
            : throw new InvalidOperationException($"No pickup template is wired for {data.Type}.");
        if (data.Count <= 0) return;

        var container = game.resourceContainer!.transform;
        var world = World.Current;
        for (int i = 0; i < data.Count; i++)
        {
            var pickup = world.Pool.Spawn(template, data.Position + offset, Quaternion.Identity, container);
            // A copy back from the pool may have been put away landed; it flies with its collider off.
            pickup.Coll.enabled = false;
            float r1 = world.Random.Range(-Scatter, Scatter);
            float r2 = world.Random.Range(-Scatter, Scatter);
            int angle = world.Random.Range(0, 360);
            var p = pickup.transform.position;
            var landing = new Vector3(p.X + r1, p.Y - offset.Y, p.Z + r2);
            pickup.transform.JumpAnim(container, container.InverseTransformPoint(landing), 1f, new Vector3(0f, angle, 0f),
                JumpDuration, pickup.EnableColliderAction);
        }
    }
}
