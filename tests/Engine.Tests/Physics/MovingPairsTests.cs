using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Moving colliders meet each other from one side only; every overlapping pair must
/// still be found, and found once, whatever the cell size, a collider wider than the hash's
/// columns, or a body pushed within the step and filed again.</summary>
public class MovingPairsTests
{
    // A layer with a handful of moving colliders keeps them as a plain list; one with many files
    // them by column. The few are packed close, so they still meet.
    [Theory]
    [InlineData(1, 4f, 60)]
    [InlineData(2, 4f, 60)]
    [InlineData(3, 1f, 60)]
    [InlineData(4, 2.5f, 60)]
    [InlineData(5, 4f, 9)]
    [InlineData(6, 1f, 6)]
    public void EveryOverlappingPairOfMovingCollidersIsReportedOnce(int seed, float cellSize, int spheres)
    {
        var rig = new PhysicsRig();
        rig.World.cellSize = cellSize;
        var random = new System.Random(seed);
        var colliders = new List<Collider>();
        float spread = spheres < 20 ? 3f : 10f;
        for (int i = 0; i < spheres; i++)
        {
            var c = PhysicsRig.Sphere(0.2f + 1.3f * (float)random.NextDouble());
            var at = new Vector3(spread * (2f * (float)random.NextDouble() - 1f), 0.5f, spread * (2f * (float)random.NextDouble() - 1f));
            rig.Add($"s{i}", at, c, PhysicsRig.Kinematic(), rig.Recorder()).layer = i % 3 == 0 ? 4 : 5;
            colliders.Add(c);
        }
        var rail = PhysicsRig.Box(new Vector3(300f, 1f, 1f));
        rig.Add("rail", new Vector3(0f, 0.5f, 0f), rail, PhysicsRig.Kinematic(), rig.Recorder()).layer = 5;
        colliders.Add(rail);
        var wall = PhysicsRig.Box(new Vector3(1f, 1f, 300f));
        rig.Add("wall", new Vector3(2f, 0.5f, 0f), wall, PhysicsRig.Kinematic(), rig.Recorder()).layer = 5;
        colliders.Add(wall);
        // A free body resting on its pivot, which starts under the ground: the step pushes it up
        // and files it again. A trigger, so that the solids around it do not push it away.
        var crate = PhysicsRig.Box(new Vector3(2f), trigger: true);
        rig.Add("crate", new Vector3(1f, -0.3f, 1f), crate, new Rigidbody { useGravity = false }, rig.Recorder()).layer = 5;
        colliders.Add(crate);

        var reported = rig.Steps().Split(", ", StringSplitOptions.RemoveEmptyEntries).Order().ToList();

        var expected = new List<string>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = 0; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (i == j || !ShapeTests.Overlap(a.worldShape, b.worldShape)) continue;
                expected.Add($"{a.entity.name}>{(a.isTrigger || b.isTrigger ? "enter" : "contact")}>{b.entity.name}");
            }
        expected.Sort(StringComparer.Ordinal);
        Assert.Equal(0f, crate.transform.position.Y);
        Assert.Contains("crate>enter>rail", expected);
        Assert.Contains("wall>contact>rail", expected);
        Assert.Equal(expected, reported.Order(StringComparer.Ordinal));
    }
}
