/*
 * Settles a small world, makes one change, and checks that the following steps or queries show it.
 * Most tests read the text returned by rig.Steps(), where an entry names the entity that heard,
 * the event and the other entity; only entities with a Recorder are heard from. An empty text
 * before the change shows that the later report comes from the change itself.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// A step refreshes only the colliders that changed. Every kind of change must still be seen:
/// a move of an ancestor, a shape parameter set at run time, a body coming or going, a layer
/// taken while registered.
/// </summary>
public class IncrementalSyncTests
{
    [Fact]
    public void AZoneCarriedByItsParentIsMetWhereTheParentTookIt()
    {
        var rig = new PhysicsRig();
        rig.Add("body", new Vector3(5f, 0f, 0f), PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic(), rig.Recorder());
        var holder = rig.Add("holder", Vector3.Zero);
        rig.AddChild(holder, "zone", Vector3.Zero, PhysicsRig.Sphere(1f, trigger: true));
        Assert.Equal("", rig.Steps());

        // Only the holder is moved. The zone's own local position stays the same, so the change
        // has to reach its collider through the parent.
        holder.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal("body>enter>zone", rig.Steps());
        holder.transform.position = new Vector3(-5f, 0f, 0f);
        Assert.Equal("body>exit>zone", rig.Steps());
        // The exit alone could also mean that the zone was lost; the query shows it arrived at -5
        // with its parent.
        var found = new Collider[2];
        Assert.Equal(1, rig.World.OverlapSphere(new Vector3(-5f, 0f, 0f), 0.1f, found));
        Assert.Equal("zone", found[0].entity.name);
    }

    [Fact]
    public void ARadiusSetAtRunTimeCountsFromTheNextStep()
    {
        var rig = new PhysicsRig();
        rig.Add("body", new Vector3(2f, 0f, 0f), PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic(), rig.Recorder());
        var zone = PhysicsRig.Sphere(0.5f, trigger: true);
        rig.Add("zone", Vector3.Zero, zone);
        Assert.Equal("", rig.Steps());

        // The centres are 2 apart. The radii add up to 1 before this and to 2.5 after it, so the
        // zone now reaches the body without moving.
        zone.radius = 2f;
        Assert.Equal("body>enter>zone", rig.Steps());
        // Moves the sphere and not the entity, which puts the centres 12 apart.
        zone.center = new Vector3(-10f, 0f, 0f);
        Assert.Equal("body>exit>zone", rig.Steps());
    }

    [Fact]
    public void APartPutUnderABodyBecomesPartOfItAndLeavesItWhenTheBodyGoes()
    {
        var rig = new PhysicsRig();
        var rb = PhysicsRig.Kinematic();
        var body = rig.Add("body", new Vector3(10f, 0f, 0f), rb);
        rig.Add("wall", Vector3.Zero, PhysicsRig.Box(new Vector3(2f)), rig.Recorder());
        // It lies inside the wall from the start, while the body stands 10 units away. Keeping its
        // world position when it is parented leaves it there, so the contact comes from the new
        // body and not from a move.
        var part = rig.Add("part", Vector3.Zero, PhysicsRig.Sphere(0.5f));
        Assert.Equal("", rig.Steps());

        // Two colliders without a body never meet; under the body the part does.
        part.transform.SetParent(body.transform, worldPositionStays: true);
        Assert.Equal("wall>contact>part", rig.Steps());
        // Nothing moves here either; the contact ends because the part no longer has an active
        // body, and returns with it.
        rb.enabled = false;
        Assert.Equal("wall>parted>part", rig.Steps());
        rb.enabled = true;
        Assert.Equal("wall>contact>part", rig.Steps());
    }

    [Fact]
    public void ALayerTakenWhileRegisteredIsWhatQueriesSeeAtOnce()
    {
        var rig = new PhysicsRig();
        var e = rig.Add("thing", Vector3.Zero, PhysicsRig.Sphere(1f));
        rig.Steps();
        var buffer = new Collider[2];
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 0.5f, buffer, 1 << 0));

        e.layer = 7;
        // Asked before any step: the old layer must have let go of the collider and the new one
        // must have it.
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 0.5f, buffer, 1 << 0));
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 0.5f, buffer, 1 << 7));
        // The same answers are wanted after steps, so refreshing the collider must not bring the
        // old layer back.
        rig.Steps(2);
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 0.5f, buffer, 1 << 0));
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 0.5f, buffer, 1 << 7));
    }

    [Fact]
    public void ReportsComeInTheSameOrderWhicheverWayTheCollidersCameAndWent()
    {
        // Colliders leave and join in between, so the lists are shuffled; the order stays by id.
        var rig = new PhysicsRig();
        var zones = new List<Entity>();
        for (int i = 0; i < 6; i++) zones.Add(rig.Add($"zone{i}", new Vector3(i * 0.1f, 0f, 0f), PhysicsRig.Sphere(2f, trigger: true)));
        rig.Add("body", Vector3.Zero, PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic(), rig.Recorder());
        // The two leave as 1, 4 and return as 4, 1, so reports in order of arrival would end with
        // zone4 and zone1.
        zones[1].SetActive(false);
        zones[4].SetActive(false);
        zones[4].SetActive(true);
        zones[1].SetActive(true);
        Assert.Equal("body>enter>zone0, body>enter>zone1, body>enter>zone2, body>enter>zone3, body>enter>zone4, body>enter>zone5", rig.Steps());
    }
}
