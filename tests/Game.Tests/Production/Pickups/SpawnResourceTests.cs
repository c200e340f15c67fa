/*
 * Checks what SpawnResourceSystem does with a SpawnResourceSignal. The pickups exist as soon as
 * the dispatch returns, all at the start point with their triggers off; stepping the rig then
 * carries them to scattered landing places, where the triggers come on. Keeping the trigger off in
 * flight is what stops an early collection, and it must hold for pooled copies too.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Production.Pickups;

public class SpawnResourceTests
{
    /// <summary>
    /// More than 13 units from the avatar at the origin, so even a pickup scattered towards it
    /// lands out of reach and stays to be examined.
    /// </summary>
    static readonly Vector3 FarAway = new(12f, 0f, 6f);

    [Theory]
    [InlineData(-1, EResourceType.Money, 0)]
    [InlineData(0, EResourceType.Money, 0)]
    [InlineData(0, EResourceType.Exp, 0)]
    [InlineData(1, EResourceType.Money, 1)]
    [InlineData(2, EResourceType.Exp, 2)]
    [InlineData(5, EResourceType.Money, 5)]
    public void ARequestSpawnsItsCountOfItsKindAndNothingForNone(int count, EResourceType type, int spawned)
    {
        var rig = new PickupRig();
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(FarAway, type, count));

        var pickups = rig.Pickups();
        Assert.Equal(spawned, pickups.Count);
        Assert.All(pickups, p => Assert.Equal(type, p.Type));
        // Only money enters the registry, so two experience pickups leave it empty.
        Assert.Equal(type == EResourceType.Money ? spawned : 0, ResourceComponent.Hashset.Count);
    }

    [Fact]
    public void PickupsStartAboveThePointAndLandAroundItAtItsHeightTurnedWithTheirTriggerOn()
    {
        var rig = new PickupRig();
        rig.Spawner.offset = new Vector3(0f, 1.5f, 0f);
        // A height other than zero shows that pickups land at the height of the requested point,
        // not on the ground plane.
        var point = FarAway with { Y = 0.25f };
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(point, EResourceType.Money, 6));

        var pickups = rig.Pickups();
        Assert.Equal(6, pickups.Count);
        foreach (var p in pickups)
        {
            // All six start at the same place, (12, 1.75, 6); the scatter belongs to the flight,
            // not to the spawn.
            Assert.Equal(point + rig.Spawner.offset, p.transform.position);
            Assert.False(p.Coll.enabled);
        }

        // After 20 frames (0.4 s) every trigger is still off; 5 more frames must see all of them
        // landed.
        rig.RunFor(0.4f);
        Assert.All(pickups, p => Assert.False(p.Coll.enabled));
        rig.RunFor(0.1f);

        var headings = new HashSet<float>();
        foreach (var p in pickups)
        {
            Assert.True(p.Coll.enabled);
            Assert.Same(rig.Container, p.entity.parent);
            var at = p.transform.position;
            Assert.Equal(point.Y, at.Y, 4);
            // The scatter is limited to 4 units on each axis, so the landing area is a square and
            // its corners lie farther out than 4.
            Assert.InRange(at.X - point.X, -4f, 4f);
            Assert.InRange(at.Z - point.Z, -4f, 4f);
            Assert.Equal(Vector3.One, p.transform.localScale);
            var euler = MathUtil.ToEuler(p.transform.localRotation);
            Assert.Equal(0f, euler.X, 2);
            Assert.Equal(0f, euler.Z, 2);
            // Pickups stay upright and turn only about Y, by a whole number of degrees; the margin
            // allows for error in the conversion from the quaternion.
            float yaw = MathF.Round(euler.Y);
            Assert.True(MathF.Abs(euler.Y - yaw) < 0.01f, $"the heading {euler.Y} is not a whole angle");
            headings.Add(yaw);
        }
        Assert.True(headings.Count > 1, "every pickup came down facing the same way");
    }

    [Fact]
    public void ACopyBackFromThePoolFliesWithItsTriggerOffAgain()
    {
        var rig = new PickupRig();
        // Lay leaves the trigger on, so this copy enters the pool in the wrong state for a flight,
        // and the spawner has to turn the trigger off again.
        var old = rig.Lay(Source.Scripts.Content.PickupTemplates.Money, FarAway);
        rig.World.Pool.Despawn(old.entity);

        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(FarAway, EResourceType.Money, 1));

        var reused = Assert.Single(rig.Pickups());
        // Without this the test could pass on a new copy, whose trigger is off anyway.
        Assert.Same(old, reused);
        Assert.False(reused.Coll.enabled);
    }
}
