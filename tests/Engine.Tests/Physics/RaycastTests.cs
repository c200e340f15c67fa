/*
 * Checks which collider a ray reports and where it meets the surface. Each test lines shapes up on
 * the z axis through a PhysicsRig and compares the hit's collider and distance, and in the shape
 * cases also its normal and point, with values worked out by hand. Mask, range and trigger filters
 * narrow the same line of shapes, so each call singles out a different nearest collider.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The turned box shows an edge to the ray, 1.414 from its centre, so the distance is 10 -
    /// 1.414 = 8.586. Either face at that edge has a normal with z -0.7071, so the expected value
    /// holds whichever is reported.
    /// </summary>
    public static TheoryData<string, float, float> Hits => new()
    {
        // A ray from (0, 0, -10) along +z to a shape centred at the origin: distance and normal z.
        { "sphere", 9f, -1f },
        { "box", 9f, -1f },
        { "capsule", 9f, -1f },
        { "box turned 45", 10f - MathF.Sqrt(2f), -0.7071f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void ARayStopsAtTheSurfaceFacingIt(string shape, float distance, float normalZ)
    {
        var rig = new PhysicsRig();
        Collider c = shape.StartsWith("sphere") ? PhysicsRig.Sphere(1f) : shape.StartsWith("box") ? PhysicsRig.Box(new Vector3(2f)) : PhysicsRig.Capsule(1f, 3f);
        var e = rig.Add(shape, Vector3.Zero, c);
        if (shape.Contains("turned")) e.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        rig.World.SyncTransforms();

        Assert.True(rig.World.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var hit));
        Assert.Same(c, hit.collider);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(normalZ, hit.normal.Z, 3);
        Assert.Equal(-10f + distance, hit.point.Z, 3);
    }

    /// <summary>
    /// Along the ray the zone's surface comes at 0.5, the masked sphere's at 1.5, the near box's at
    /// 3.5 and the far box's at 7.5. Without triggers the near box wins; a range of 3 ends before
    /// it, so nothing is hit.
    /// </summary>
    [Fact]
    public void TheNearestOnTheMaskWithinRangeIsHit()
    {
        var rig = new PhysicsRig();
        var far = PhysicsRig.Box(Vector3.One);
        var near = PhysicsRig.Box(Vector3.One);
        var ignored = PhysicsRig.Sphere(0.5f);
        var zone = PhysicsRig.Sphere(0.5f, trigger: true);
        rig.Add("far", new Vector3(0f, 0f, 8f), far);
        rig.Add("near", new Vector3(0f, 0f, 4f), near);
        rig.Add("ignored", new Vector3(0f, 0f, 2f), ignored).layer = 5;
        rig.Add("zone", new Vector3(0f, 0f, 1f), zone);
        int notFive = ~(1 << 5);

        Assert.True(rig.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, notFive, includeTriggers: false));
        Assert.Same(near, hit.collider);
        Assert.True(rig.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, notFive));
        Assert.Same(zone, hit.collider);
        Assert.False(rig.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3f, notFive, includeTriggers: false));
        Assert.False(rig.World.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    /// <summary>
    /// The ray starts at the trigger's centre and must not report it at distance 0. The wall's face
    /// at 3 - 0.5 = 2.5 comes before the sphere's far side at 5.
    /// </summary>
    [Fact]
    public void ARayFromInsideAShapeSeesPastIt()
    {
        var rig = new PhysicsRig();
        rig.Add("range", Vector3.Zero, PhysicsRig.Sphere(5f, trigger: true));
        var wall = PhysicsRig.Box(Vector3.One);
        rig.Add("wall", new Vector3(0f, 0f, 3f), wall);
        Assert.True(rig.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(2.5f, hit.distance, 4);
    }
}
