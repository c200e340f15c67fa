/*
 * Checks how CollectResourceSystem takes pickups, using a PickupRig whose avatar stands at the
 * origin. Pickups are laid within reach, thrown with SpawnResourceSignal, or skipped altogether by
 * calling AddResource on the collector. A collected pickup first jumps to the avatar, and the
 * credit, the haptic pulse and the OnCollectResource hook follow when the jump ends. The tests
 * therefore look both during and after the jump.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Production.Pickups;

public class CollectResourceTests
{
    [Theory]
    [InlineData(EResourceType.Money)]
    [InlineData(EResourceType.Exp)]
    public void ATouchedPickupJumpsIntoTheAvatarThenCreditsOnceWithAPulseAndTheHook(EResourceType type)
    {
        var rig = new PickupRig();
        int hooks = 0;
        rig.Player.OnCollectResource += () => hooks++;
        var template = type == EResourceType.Money ? PickupTemplates.Money : PickupTemplates.Experience;
        var pickup = rig.Lay(template, new Vector3(1f, 0f, 0.5f));

        rig.Step();
        // The touch takes effect within one frame: the trigger goes off, so the pickup cannot be
        // touched again, and it becomes a child of the avatar. The hook must wait for the landing.
        Assert.False(pickup.Coll.enabled);
        Assert.Same(rig.Player.entity, pickup.entity.parent);
        Assert.Equal(0, hooks);

        // Fifteen frames after the first step bring the time to 0.32 s with nothing credited; four
        // more bring it to 0.40 s, when everything must have happened.
        rig.RunFor(0.3f);
        Assert.Equal(0, rig.Progress.Money);
        Assert.Equal(0, hooks);
        rig.RunFor(0.08f);

        Assert.False(rig.World.Pool.IsSpawned(pickup.entity));
        Assert.Equal(1, hooks);
        Assert.Equal(1, rig.World.Services.Haptics.MediumCount);
        Assert.DoesNotContain(pickup, ResourceComponent.Hashset);
        if (type == EResourceType.Money)
        {
            // Both bounds are inclusive: one money pickup is worth 5 to 14, while one experience
            // pickup is worth exactly 1 point.
            Assert.InRange(rig.Progress.Money, 5, 14);
            Assert.Equal(0, rig.Data.experienceData.ExpPoints);
        }
        else
        {
            Assert.Equal(0, rig.Progress.Money);
            Assert.Equal(1, rig.Data.experienceData.ExpPoints);
            Assert.Equal(1, rig.Data.expCollected);
        }

        rig.RunFor(1f);
        Assert.Equal(1, hooks);
    }

    [Fact]
    public void APickupTouchedInFlightIsNotCollectedButIsOnceLanded()
    {
        var rig = new PickupRig();
        int hooks = 0;
        rig.Player.OnCollectResource += () => hooks++;
        var point = new Vector3(10f, 0f, 0f);
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(point, EResourceType.Money, 1));
        var pickup = Assert.Single(rig.Pickups());

        // The avatar keeps its pickup sphere on the pickup for the whole flight.
        for (int i = 0; i < 21; i++)
        {
            // Follows the pickup on the ground for 21 frames (0.42 s). Since the avatar is always
            // within reach, only the disabled trigger prevents a collection.
            rig.Player.transform.position = pickup.transform.position with { Y = 0f };
            rig.Step();
            Assert.False(pickup.Coll.enabled);
        }
        Assert.Equal(0, hooks);
        Assert.Equal(0, rig.Progress.Money);

        // The avatar stays where the loop left it, under the pickup, so the trigger coming on at
        // landing is enough to collect it.
        rig.RunFor(0.5f);
        Assert.Equal(1, hooks);
        Assert.InRange(rig.Progress.Money, 5, 14);
    }

    [Fact]
    public void MoneyComesInHandfulsOfFiveToFourteen()
    {
        var rig = new PickupRig();
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            int before = rig.Progress.Money;
            // Calls the collector directly, without pickup or jump, so each difference in money is
            // one draw.
            rig.Collector.AddResource(EResourceType.Money);
            seen.Add(rig.Progress.Money - before);
        }
        // The second argument of Range is a count, so this is 5 to 14. All ten values must turn up
        // and no other; with 1000 draws a missing one is practically impossible if they are
        // equally likely.
        Assert.Equal(Enumerable.Range(5, 10), seen.Order());
    }

    [Theory]
    [InlineData(9999990)]
    [InlineData(9999995)]
    [InlineData(PlayerData.MaxMoney)]
    public void MoneyNearTheCapStaysAtTheCap(int start)
    {
        var rig = new PickupRig();
        rig.Progress.Money = start;
        // Three handfuls add at least 15, enough to pass the cap even from 9999990, so the total
        // has to be clamped instead of growing.
        for (int i = 0; i < 3; i++) rig.Collector.AddResource(EResourceType.Money);
        Assert.Equal(PlayerData.MaxMoney, rig.Progress.Money);
    }

    [Fact]
    public void OtherTriggersOnThePickupLayerAreIgnored()
    {
        var rig = new PickupRig();
        var crate = new Entity("crate").OnLayer(PickupTemplates.PickupsLayer);
        // This trigger has the right layer and lies within reach but carries no ResourceComponent,
        // so the layer alone must not make it collectable.
        crate.AddComponent(new SphereCollider { isTrigger = true, radius = 0.3f });
        crate.transform.position = new Vector3(0.5f, 0.3f, 0f);
        rig.World.Scene.Add(crate);

        rig.RunFor(0.5f);

        Assert.Null(crate.parent);
        Assert.Equal(0, rig.Progress.Money);
        Assert.Equal(0, rig.World.Services.Haptics.MediumCount);
    }
}
