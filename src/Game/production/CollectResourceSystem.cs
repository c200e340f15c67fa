using System.Numerics;
using Engine.Services;
using Source.Scripts.Audio;
using Engine;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Collects the pickups the avatar's pickup relay touches: the pickup jumps into the avatar,
/// goes back to the pool and its money or experience is credited, with a medium pulse and the
/// avatar's collect hook.
/// </summary>
public sealed class CollectResourceSystem : GameSystem
{
    const float JumpDuration = 0.35f;
    const float CollectedScale = 0.6f;

    public int minMoneyCount;
    public int maxMoneyCount;

    public override void OnInit() => game.playerComponent.ResourceListener.TriggerEnterEvent += Collect;

    public void Collect(Entity other)
    {
        if (!other.TryGetComponent<ResourceComponent>(out var pickup)) return;
        pickup.Coll.enabled = false;
        var avatar = game.playerComponent;
        pickup.transform.JumpAnim(avatar.transform, Vector3.Zero, CollectedScale, Vector3.Zero, JumpDuration, () =>
        {
            World.Current.Pool.Despawn(pickup.entity);
            AddResource(pickup.Type);
            World.Current.Services.Haptics.Medium();
            Sound.PlayInRun(GameSounds.PickupOf(pickup.Type));
            avatar.CollectResource();
        });
    }

    /// <summary>Money comes in handfuls of <see cref="minMoneyCount"/> to one below
    /// <see cref="maxMoneyCount"/>; experience one point at a time.</summary>
    public void AddResource(EResourceType type)
    {
        switch (type)
        {
            case EResourceType.Money:
                player.Money += World.Current.Random.Range(minMoneyCount, maxMoneyCount);
                break;
            case EResourceType.Exp:
                game.experienceData.ExpPoints += 1;
                game.expCollected += 1;
                break;
        }
    }
}
