using System.Numerics;
using Engine.Signals;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Signals;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Collect money or experience: the arrow shows the pickup nearest the avatar (gems lie about
/// from the start, coins come with kills) and the step is done with the first pickup collected.
/// Unlike <see cref="ResourcesStep"/> it waits for nothing the level may not offer.
/// </summary>
public sealed class CollectResourceStep : TutorialStep
{
    Action<ResourceSpawnData>? spawned;
    Action? complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        PointAtNearest();
        // Order 1: after the listeners that throw the pickup out.
        SignalHub.Get<SpawnResourceSignal>().AddListener(spawned ??= _ => PointAtNearest(), 1);
        Tutor.Avatar.OnCollectResource += complete ??= Complete;
    }

    protected override void OnComplete()
    {
        SignalHub.Get<SpawnResourceSignal>().RemoveListener(spawned!);
        Tutor.Avatar.OnCollectResource -= complete;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
    }

    void PointAtNearest()
    {
        var avatar = Tutor.Avatar.transform.position;
        ResourceComponent? nearest = null;
        float best = float.MaxValue;
        foreach (var pickup in Tutor.Avatar.entity.scene!.FindAll<ResourceComponent>())
        {
            float d = Vector3.DistanceSquared(pickup.transform.position, avatar);
            if (d >= best) continue;
            best = d;
            nearest = pickup;
        }
        if (nearest != null) Tutor.Point(nearest.transform);
    }
}
