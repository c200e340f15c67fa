/*
 * Checks ResourceMagnetSystem frame by frame: ResourceMagnetSignal sets isMagnet, and each step
 * then moves the money pickups in ResourceComponent.Hashset towards the avatar. Pickups laid with
 * their triggers off isolate the pull from collection, while the last test lets both work
 * together. Once the registry is empty the magnet switches itself off.
 */
using System.Numerics;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Production.Pickups;

public class ResourceMagnetTests
{
    /// <summary>
    /// The pickup at index k moves at 20 - k units per second but no slower than 10: index 3 gives
    /// 17, index 10 gives 10, and so does index 15.
    /// </summary>
    public static TheoryData<int, float[]> Speeds => new()
    {
        { 1, [20] },
        { 5, [20, 19, 18, 17, 16] },
        { 16, [20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 10, 10, 10, 10, 10] },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void EachFurtherPickupInTheRegistryIsPulledAUnitPerSecondSlowerDownToTheFloor(int count, float[] expected)
    {
        var rig = new PickupRig();
        // Far out on a ring, triggers off: nothing arrives or is collected during the frame.
        for (int i = 0; i < count; i++)
        {
            // Spaces the pickups evenly round the circle, 72 degrees apart for five, so each has
            // its own direction to check.
            float a = i * MathF.Tau / count;
            rig.Lay(PickupTemplates.Money, new Vector3(30f * MathF.Cos(a), 0f, 30f * MathF.Sin(a)), colliderOn: false);
        }
        // The expected speeds follow the registry's own order, so the order and the positions are
        // both recorded before the magnet moves anything.
        var order = ResourceComponent.Hashset.ToArray();
        var before = order.Select(p => p.transform.position).ToArray();

        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
        rig.Step();

        var target = rig.Player.transform.position;
        var speeds = new float[count];
        for (int k = 0; k < count; k++)
        {
            var moved = order[k].transform.position - before[k];
            // Turns the distance covered in one frame back into a speed: 0.4 units in 0.02 s is
            // 20. Rounding removes float noise before the exact comparison.
            speeds[k] = MathF.Round(moved.Length() / PickupRig.Frame, 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(target - before[k])) > 0.9999f);
        }
        Assert.Equal(expected, speeds);
        Assert.True(rig.Magnet.isMagnet);
    }

    [Fact]
    public void APickupCloserThanOneStepStopsOnTheAvatar()
    {
        var rig = new PickupRig();
        // About 0.14 units from the avatar, while one frame at 20 units per second covers 0.4;
        // without a stop at the target the pickup would overshoot.
        var near = rig.Lay(PickupTemplates.Money, new Vector3(0.1f, 0f, 0.1f), colliderOn: false);

        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
        rig.Step();

        Assert.Equal(rig.Player.transform.position, near.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoMoneyLeftTheMagnetSwitchesOffOnTheNextFrameAndLeavesExperienceAlone(bool experienceLying)
    {
        var rig = new PickupRig();
        var gemAt = new Vector3(5f, 0f, 5f);
        var gem = experienceLying ? rig.Lay(PickupTemplates.Experience, gemAt) : null;

        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
        // The signal switches the magnet on at once, even with nothing to pull; only the next
        // frame finds the registry empty and switches it off.
        Assert.True(rig.Magnet.isMagnet);
        rig.Step();

        Assert.False(rig.Magnet.isMagnet);
        rig.Step(10);
        if (gem != null) Assert.Equal(gemAt, gem.transform.position);
    }

    [Fact]
    public void TheMagnetBringsEveryMoneyPickupInForCollectionThenSwitchesOff()
    {
        var rig = new PickupRig();
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(new Vector3(14f, 0f, 0f), EResourceType.Money, 4));
        rig.RunFor(0.5f);
        // Lies 9 units away, out of the avatar's reach, so any movement could only come from the
        // magnet.
        var gem = rig.Lay(PickupTemplates.Experience, new Vector3(-9f, 0f, 0f));
        Assert.Equal(4, ResourceComponent.Hashset.Count);

        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
        rig.RunFor(2.5f);

        Assert.Empty(ResourceComponent.Hashset);
        Assert.False(rig.Magnet.isMagnet);
        Assert.InRange(rig.Progress.Money, 4 * 5, 4 * 14);
        // One pulse for each pickup shows that the money was really collected, not merely removed
        // from the registry.
        Assert.Equal(4, rig.World.Services.Haptics.MediumCount);
        Assert.Equal(new Vector3(-9f, 0f, 0f), gem.transform.position);
    }
}
