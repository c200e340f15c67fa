/*
 * Checks the shape tests behind collisions: whether two shapes overlap, which push parts them, and
 * which point of a segment lies nearest a box. A table of pairs along the x axis gives overlaps
 * and depths worked out by hand, while the other tests draw random shapes and check properties
 * that must hold for all of them. The random generators have fixed seeds, so a failure can be
 * repeated. No world or scene is involved; shapes are built directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class ShapeTestsTests
{
    static WorldShape Sphere(float x, float r) => WorldShape.Sphere(new Vector3(x, 0f, 0f), r);
    /// <summary>
    /// Takes half the edge length, so a half of 1 is a box 2 wide, and a yaw in degrees.
    /// </summary>
    static WorldShape Box(float x, float half, float yaw = 0f) => WorldShape.Box(new Vector3(x, 0f, 0f), MathUtil.Euler(0f, yaw, 0f), new Vector3(half));
    static WorldShape Upright(float x, float r, float h) => WorldShape.Capsule(new Vector3(x, 0f, 0f), Vector3.UnitY, r, h);
    /// <summary>
    /// Lies along z, so it crosses an upright capsule at right angles while both still reach only
    /// their radius along x.
    /// </summary>
    static WorldShape Lying(float x, float r, float h) => WorldShape.Capsule(new Vector3(x, 0f, 0f), Vector3.UnitZ, r, h);

    /// <summary>
    /// Depth is the two reaches along x less the distance between centres: spheres of radius 1 set
    /// 1.5 apart give 0.5. A centre inside a box adds the way out: from -0.6 to the face at -1 is
    /// 0.4, plus radius 0.5, gives 0.9. Off the corner, the gap is 0.8 on two axes, 1.13 in all, so
    /// a radius of 1 falls short although the bounds overlap. The box turned 45 reaches 0.7071, so
    /// contact ends at 1.2071, between 1.2 and 1.25.
    /// </summary>
    static readonly Dictionary<string, (WorldShape A, WorldShape B, float Depth)> pairs = new()
    {
        // depth −1: apart. Otherwise the shortest push, along x.
        ["sphere sphere overlapping"] = (Sphere(0f, 1f), Sphere(1.5f, 1f), 0.5f),
        ["sphere sphere apart"] = (Sphere(0f, 1f), Sphere(2.1f, 1f), -1f),
        ["sphere box overlapping a face"] = (Sphere(0f, 1f), Box(1.8f, 1f), 0.2f),
        ["sphere box off the corner"] = (WorldShape.Sphere(new Vector3(-1.8f, 1.8f, 0f), 1f), Box(0f, 1f), -1f),
        ["sphere box centre inside"] = (Sphere(-0.6f, 0.5f), Box(0f, 1f), 0.9f),
        ["sphere capsule"] = (Sphere(0f, 1f), Upright(1.5f, 1f, 4f), 0.5f),
        ["box box overlapping"] = (Box(0f, 1f), Box(1.9f, 1f), 0.1f),
        ["box box apart"] = (Box(0f, 1f), Box(2.1f, 1f), -1f),
        ["box box, one turned 45, corner in"] = (Box(0f, 0.5f), Box(1.2f, 0.5f, 45f), 0.5f + 0.7071f - 1.2f),
        ["box box, one turned 45, corner short"] = (Box(0f, 0.5f), Box(1.25f, 0.5f, 45f), -1f),
        ["capsule capsule parallel"] = (Upright(0f, 0.5f, 2f), Upright(0.8f, 0.5f, 2f), 0.2f),
        ["capsule capsule crossed"] = (Lying(0f, 0.5f, 4f), Upright(0.9f, 0.5f, 4f), 0.1f),
        ["capsule capsule apart"] = (Lying(0f, 0.5f, 4f), Upright(1.1f, 0.5f, 4f), -1f),
        ["capsule box side"] = (Upright(0f, 0.5f, 3f), Box(1.3f, 1f), 0.2f),
        ["capsule box lying along a face"] = (Lying(0f, 0.5f, 6f), Box(1.4f, 1f), 0.1f),
        ["capsule box apart"] = (Upright(0f, 0.5f, 3f), Box(1.6f, 1f), -1f),
    };

    /// <summary>
    /// Only the names are handed to the theory, and each run looks its shapes up in the table, so a
    /// failing case is shown by its name.
    /// </summary>
    public static TheoryData<string> Pairs => new(pairs.Keys);

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairsOverlapAndPartByTheShortestPush(string name)
    {
        var (a, b, depth) = pairs[name];
        bool hit = ShapeTests.Penetrate(a, b, out var normal, out float d);
        Assert.Equal(depth >= 0f, hit);
        // Asked with the shapes swapped, so this checks two things at once: that both methods
        // agree and that order does not matter.
        Assert.Equal(hit, ShapeTests.Overlap(b, a));
        // For shapes that are apart, the normal and depth are not checked.
        if (!hit) return;
        Assert.Equal(depth, d, 3);
        Assert.Equal(-1f, normal.X, 3); // b lies towards +x, so a is pushed towards −x
    }

    /// <summary>Whatever two shapes overlap, the push they report parts them and the order of
    /// the two does not change the answer.</summary>
    [Fact]
    public void EveryReportedPushPartsThePair()
    {
        var random = new Random(7);
        int overlaps = 0;
        for (int i = 0; i < 3000; i++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random);
            bool hit = ShapeTests.Penetrate(a, b, out var normal, out float depth);
            Assert.Equal(hit, ShapeTests.Overlap(b, a));
            if (!hit) continue;
            overlaps++;
            // The normal must have length 1, or the depth would not be the distance to move.
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
            Assert.True(depth > 0f);
            // The normal points the way a has to move. The extra 0.001 carries it past mere
            // touching, where rounding could still count as overlap.
            var parted = a.Translated(normal * (depth + 1e-3f));
            Assert.False(ShapeTests.Overlap(parted, b), $"{a.kind} vs {b.kind} still overlaps after the push");
        }
        // Guards against a run that proves nothing because hardly any pairs overlapped.
        Assert.True(overlaps > 300);
    }

    /// <summary>The point of a segment nearest a box is the nearest of all its points: none of a
    /// thousand spread along it comes closer, whether the segment misses the box, grazes a face or
    /// edge, runs alongside a face or passes through it.</summary>
    [Fact]
    public void NoPointOfASegmentLiesCloserToABoxThanTheOneFound()
    {
        var random = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            var box = RandomShape(random, kind: 1);
            // Points reach 2.5 on each axis, while box centres stay within 1.5 and half sizes
            // within 1, so segments can miss a box as well as cross it. For the aligned segments
            // the axis rotates: i = 0, 4 and 8 use axes 0, 1 and 2, and 12 starts over.
            var a = RandomPoint(random, 2.5f);
            // Every fourth segment runs along one of the box's axes, so it can lie alongside a face.
            var b = i % 4 == 0 ? a + box.Axis(i / 4 % 3) * Next(random, -4f, 4f) : RandomPoint(random, 2.5f);
            var found = SegmentMath.ClosestOnSegmentToBox(a, b, box);
            // A point on the segment is its own closest point there, so projecting it again must
            // give back the same place.
            Assert.True(SegmentMath.ClosestOnSegment(found, a, b) is var on && Vector3.Distance(on, found) < 1e-4f, "the point is off the segment");
            float foundDistance = Vector3.Distance(found, box.ClosestPointOnBox(found));
            // Both bounds are included, so the samples take in the two ends of the segment, where
            // the nearest point often lies.
            for (int k = 0; k <= 1000; k++)
            {
                var p = Vector3.Lerp(a, b, k / 1000f);
                Assert.True(foundDistance <= Vector3.Distance(p, box.ClosestPointOnBox(p)) + 1e-4f, $"segment {i}: a point at {k / 1000f} is nearer");
            }
        }
    }

    static Vector3 RandomPoint(Random random, float reach) =>
        new(Next(random, -reach, reach), Next(random, -reach, reach), Next(random, -reach, reach));

    /// <summary>
    /// A kind of 0 gives a sphere, 1 a box and anything higher a capsule; the default of -1 draws
    /// one of the three. The least capsule height, 1.2, is twice the largest radius, 0.6, so a
    /// capsule is never shorter than it is wide.
    /// </summary>
    static WorldShape RandomShape(Random random, int kind = -1)
    {
        var center = new Vector3(Next(random, -1.5f, 1.5f), Next(random, -1.5f, 1.5f), Next(random, -1.5f, 1.5f));
        var rotation = MathUtil.Euler(Next(random, 0f, 360f), Next(random, 0f, 360f), Next(random, 0f, 360f));
        return (kind >= 0 ? kind : random.Next(3)) switch
        {
            0 => WorldShape.Sphere(center, Next(random, 0.2f, 1f)),
            1 => WorldShape.Box(center, rotation, new Vector3(Next(random, 0.1f, 1f), Next(random, 0.1f, 1f), Next(random, 0.1f, 1f))),
            _ => WorldShape.Capsule(center, Vector3.Transform(Vector3.UnitY, rotation), Next(random, 0.2f, 0.6f), Next(random, 1.2f, 3f)),
        };
    }

    /// <summary>
    /// Stretches a draw between 0 and 1 over the range: 0.25 with -4 and 4 gives -2.
    /// </summary>
    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
