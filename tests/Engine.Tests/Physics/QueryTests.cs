/*
 * Checks what sphere overlap queries find and in which order, together with the layer rules that
 * filter them. The tests place colliders through a PhysicsRig, query the world directly and
 * compare both the returned count and the buffer's contents. Position changes made after an entity
 * is added reach the queries through SyncTransforms or a step, so tests that move, turn or scale
 * something call one of these first. The last tests cover the static facade, layer names and the
 * limit on layer numbers.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Each pair of rows brackets the distance at which shape and probe touch. The turned box
    /// reaches 1.414, so contact ends at 1.914, between 1.9 and 1.95. The lying capsule reaches
    /// half its full height, 2, so contact ends at 2.5. The last row stretches only y, yet expects
    /// a hit at x = 3.4, so the scale must widen the sphere sideways too.
    /// </summary>
    public static TheoryData<string, float, bool> OverlapCases => new()
    {
        // A shape at the origin, a probe of radius 0.5 at (x, 0, 0).
        { "sphere r1", 1.49f, true },
        { "sphere r1", 1.51f, false },
        { "box 2x2x2", 1.49f, true },
        { "box 2x2x2", 1.51f, false },
        { "box 2x2x2 turned 45", 1.9f, true },   // its corner reaches to 1.414
        { "box 2x2x2 turned 45", 1.95f, false },
        { "capsule r0.5 h4 lying along x", 2.49f, true },
        { "capsule r0.5 h4 lying along x", 2.51f, false },
        { "sphere r1 scaled 3", 3.4f, true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void OverlapSphereTestsTheRealShape(string shape, float x, bool expected)
    {
        var rig = new PhysicsRig();
        var e = rig.Add("shape", Vector3.Zero, Make(shape));
        if (shape.Contains("turned")) e.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        if (shape.Contains("lying")) e.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        if (shape.Contains("scaled")) e.transform.localScale = new Vector3(1f, 3f, 1f);
        // The turn or scale came after registration and no step is run, so the world's copy of the
        // shape has to be brought up to date before the query.
        rig.World.SyncTransforms();

        var buffer = new Collider[4];
        Assert.Equal(expected ? 1 : 0, rig.World.OverlapSphere(new Vector3(x, 0f, 0f), 0.5f, buffer));
    }

    /// <summary>
    /// Only the first word picks the shape; the turning, lying and scaling words are applied by the
    /// test. Any word other than sphere or box gives the capsule.
    /// </summary>
    static Collider Make(string shape) => shape.Split(' ')[0] switch
    {
        "sphere" => PhysicsRig.Sphere(1f),
        "box" => PhysicsRig.Box(new Vector3(2f)),
        _ => PhysicsRig.Capsule(0.5f, 4f),
    };

    /// <summary>
    /// All seven spheres lie within the radius of 7, the furthest centre being 6 away. With room
    /// for three, the result must be those at 6, -6 and 2, which were registered first, and not the
    /// three nearest to the origin.
    /// </summary>
    [Fact]
    public void AFullBufferGetsTheEarliestRegisteredInOrderAndTheCountStopsThere()
    {
        var rig = new PhysicsRig();
        var made = new List<Collider>();
        // Registered in order, placed out of order so the hash meets them shuffled.
        float[] xs = [6f, -6f, 2f, -2f, 0f, 4f, -4f];
        foreach (var x in xs)
        {
            var c = PhysicsRig.Sphere(0.5f);
            rig.Add($"at {x}", new Vector3(x, 0f, 0f), c);
            made.Add(c);
        }
        // Set after the spheres are registered, so the query must still find them under the new
        // size. They stand 2 apart, so the search spans many cells and registration order cannot
        // come from a single cell.
        rig.World.cellSize = 1f;

        var buffer = new Collider[3];
        Assert.Equal(3, rig.World.OverlapSphere(Vector3.Zero, 7f, buffer));
        Assert.Equal(made.Take(3), buffer);

        var roomy = new Collider[10];
        Assert.Equal(7, rig.World.OverlapSphere(Vector3.Zero, 7f, roomy));
        Assert.Equal(made, roomy.Take(7));
        // Slots past the count are left untouched, so callers must read only as many entries as
        // the returned count.
        Assert.Null(roomy[7]);
    }

    /// <summary>
    /// The sizes run from an empty buffer through half and exactly full to one with room to spare.
    /// Centres lie at most 5 from the origin on each axis, about 7.07 in all, so the radius of 10
    /// takes in all 40 and only the buffer limits the count: size 5 gives 5, size 60 gives 40.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(60)]
    public void ABufferOfAnySizeGetsTheEarliestRegisteredOfManyInOrder(int size)
    {
        var rig = new PhysicsRig();
        var made = new List<Collider>();
        var random = new System.Random(5);
        for (int i = 0; i < 40; i++)
        {
            var c = PhysicsRig.Sphere(0.3f);
            rig.Add($"n{i}", new Vector3(random.Next(-50, 50) / 10f, 0f, random.Next(-50, 50) / 10f), c);
            made.Add(c);
        }

        var buffer = new Collider[size];
        int count = rig.World.OverlapSphere(Vector3.Zero, 10f, buffer);

        Assert.Equal(Math.Min(size, 40), count);
        Assert.Equal(made.Take(count), buffer.Take(count));
    }

    [Fact]
    public void TheMaskTriggersAndSwitchedOffCollidersDecideWhatIsFound()
    {
        var rig = new PhysicsRig();
        var onDefault = PhysicsRig.Sphere(1f);
        var enemy = PhysicsRig.Sphere(1f);
        var zone = PhysicsRig.Sphere(1f, trigger: true);
        var off = PhysicsRig.Sphere(1f);
        rig.Add("default", Vector3.Zero, onDefault);
        // The layer changes once the entity is already in the scene, so the masks below must see
        // the new layer and not the one it was registered with.
        rig.Add("enemy", Vector3.Zero, enemy).layer = 8;
        rig.Add("zone", Vector3.Zero, zone).layer = 8;
        rig.Add("off", Vector3.Zero, off).layer = 8;
        off.enabled = false;

        var buffer = new Collider[8];
        Assert.Equal(2, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(8)));
        Assert.Equal([enemy, zone], buffer.Take(2));
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(8), includeTriggers: false));
        Assert.Same(enemy, buffer[0]);
        // Without a mask all layers count and triggers are included: the default sphere, the enemy
        // and the zone make 3, while the disabled one stays out.
        Assert.Equal(3, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Nothing));
    }

    [Fact]
    public void QueriesSeeMovingCollidersWhereTheLastStepLeftThem()
    {
        var rig = new PhysicsRig();
        var enemy = rig.Add("enemy", new Vector3(20f, 0f, 0f), PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic());
        var buffer = new Collider[2];

        enemy.transform.position = Vector3.Zero;
        // Assigning the transform does not refile the collider, so the origin still looks empty
        // until a step has run.
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer));
        rig.Steps();
        Assert.Equal(1, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(0, rig.World.OverlapSphere(new Vector3(20f, 0f, 0f), 1f, buffer));
    }

    [Fact]
    public void AStaticColliderMovedByGameCodeIsFoundAtItsNewPlace()
    {
        var rig = new PhysicsRig();
        var zone = rig.Add("zone", Vector3.Zero, PhysicsRig.Box(Vector3.One, trigger: true));
        var buffer = new Collider[2];
        zone.transform.position = new Vector3(30f, 0f, 30f);
        rig.Steps(2); // moved in one step, settled in the next
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(1, rig.World.OverlapSphere(new Vector3(30f, 0f, 30f), 1f, buffer));
    }

    /// <summary>
    /// The static calls take no world, so they depend on the rig's host having made its own world
    /// the current one.
    /// </summary>
    [Fact]
    public void TheFacadeQueriesTheCurrentWorld()
    {
        var rig = new PhysicsRig();
        rig.Add("enemy", Vector3.Zero, PhysicsRig.Sphere(1f)).layer = 8;
        var buffer = new Collider[2];
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(8)));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void LayerNamesBuildMasksAndUnknownNamesFailLoudly()
    {
        var rig = new PhysicsRig();
        rig.World.LayerNames.Set(8, "Enemy");
        rig.World.LayerNames.Set(9, "Player");
        // A mask holds one bit per layer, so layers 8 and 9 give 256 + 512 = 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Enemy", "Player").value);
        Assert.Equal(8, rig.World.LayerNames.LayerOf("Enemy"));
        var error = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Enemies"));
        Assert.Contains("Enemies", error.Message);
        // A name belongs to one layer only; otherwise looking a layer up by name would have two
        // answers.
        Assert.Throws<InvalidOperationException>(() => rig.World.LayerNames.Set(10, "Enemy"));
    }

    [Fact]
    public void AColliderOnALayerPast31FailsNamingItsEntity()
    {
        var rig = new PhysicsRig();
        var e = new Entity("turret base") { layer = 32 };
        e.AddComponent(PhysicsRig.Box(Vector3.One));
        // Masks have 32 bits, so layers run from 0 to 31. The layer is checked on registration,
        // which is why adding to the scene throws and not the assignment of 32.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Scene.Add(e));
        Assert.Contains("turret base", error.Message);
    }
}
