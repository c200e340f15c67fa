/*
 * Checks how bodies fall, land, slide and stop, and how kinematic bodies and nested bodies are
 * moved. Some tests let the host run for a length of time and check where the body ends up; others
 * step the world by the rig's fixed Dt, so that the distance moved per step can be worked out
 * exactly. No ground collider is placed anywhere: the world itself holds bodies up at y = 0, so a
 * body at rest has its centre half its height above that.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void AFallingBodyLandsOnTheGroundAndStays()
    {
        var rig = new PhysicsRig();
        var rb = new Rigidbody();
        var e = rig.Add("part", new Vector3(0f, 5f, 0f), PhysicsRig.Sphere(0.5f), rb);

        rig.Host.RunFor(0.5f);
        Assert.InRange(e.transform.position.Y, 3.5f, 4f); // about g t² / 2 = 1.23 m down
        rig.Host.RunFor(2f);
        Assert.Equal(0.5f, e.transform.position.Y, 3);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    /// <summary>
    /// The box is 0.5 tall, so it lies with its centre at 0.25, just under its start at 0.3. Both
    /// throws must end inside the same stretch of ground.
    /// </summary>
    [Theory]
    // Thrown up and sideways, as a ragdoll's part is at death: it flies, lands and lies.
    [InlineData(1.2f, 1.4f)]
    // Thrown hard along the ground: it skids a little way and stops.
    [InlineData(6f, 0f)]
    public void ABodyThrownOntoTheGroundComesToRestWhereItLands(float sideways, float up)
    {
        var rig = new PhysicsRig();
        var rb = new Rigidbody { velocity = new Vector3(sideways, up, 0f) };
        var e = rig.Add("part", new Vector3(0f, 0.3f, 0f), PhysicsRig.Box(new Vector3(0.2f, 0.5f, 0.2f)), rb);

        rig.Host.RunFor(1f);
        var landed = e.transform.position;
        Assert.InRange(landed.X, 0.05f, 3f);
        Assert.Equal(0.25f, landed.Y, 3);
        // The sideways speed must be exactly zero, not merely small, since any remainder would let
        // the body creep during the three seconds that follow. The vertical part is left out of
        // the check.
        Assert.Equal(Vector3.Zero, rb.velocity with { Y = 0f });

        rig.Host.RunFor(3f);
        Assert.Equal(landed.X, e.transform.position.X, 4);
        Assert.Equal(landed.Z, e.transform.position.Z, 4);
    }

    /// <summary>
    /// With a radius of 0.2 against a face at x = 1.5, the sphere should stop at about 1.3. Gravity
    /// is off and it flies 0.3 clear of the ground, so only the wall can slow its slide along z.
    /// </summary>
    [Fact]
    public void ABodySlidingIntoAWallStopsAgainstIt()
    {
        var rig = new PhysicsRig();
        rig.Add("wall", new Vector3(2f, 1f, 0f), PhysicsRig.Box(new Vector3(1f, 2f, 4f)));
        var rb = new Rigidbody { velocity = new Vector3(20f, 0f, 3f), useGravity = false };
        var e = rig.Add("part", new Vector3(0f, 0.5f, 0f), PhysicsRig.Sphere(0.2f), rb);

        rig.Host.RunFor(0.5f);
        // Pressed into the wall's face (x = 1.5), it rubs along it: the slide across slows too.
        Assert.InRange(e.transform.position.X, 1.25f, 1.31f);
        Assert.True(rb.velocity.Z < 3f, $"the slide along the wall kept {rb.velocity.Z}");
    }

    /// <summary>
    /// The crate's top is at y = 1, so a box 0.4 high rests there at 1.2. The zone has the same
    /// size but is a trigger, so the other box passes through to the ground and rests at 0.2.
    /// </summary>
    [Fact]
    public void ABodyComesToRestOnASolidAndFallsThroughATrigger()
    {
        var rig = new PhysicsRig();
        rig.Add("crate", new Vector3(0f, 0.5f, 0f), PhysicsRig.Box(Vector3.One));
        rig.Add("zone", new Vector3(3f, 0.5f, 0f), PhysicsRig.Box(Vector3.One, trigger: true));
        var onCrate = rig.Add("a", new Vector3(0f, 3f, 0f), PhysicsRig.Box(new Vector3(0.4f)), new Rigidbody());
        var inZone = rig.Add("b", new Vector3(3f, 3f, 0f), PhysicsRig.Box(new Vector3(0.4f)), new Rigidbody());

        rig.Host.RunFor(2f);
        Assert.Equal(1.2f, onCrate.transform.position.Y, 2);
        Assert.Equal(0.2f, inZone.transform.position.Y, 2);
    }

    /// <summary>
    /// Ten steps of 0.02 s at speed 20 carry the bullet 4 along z. The held body has a velocity as
    /// well, but being kinematic it is not moved by it.
    /// </summary>
    [Fact]
    public void KinematicBodiesAndBodiesWithoutGravityKeepTheirCourse()
    {
        var rig = new PhysicsRig();
        var held = rig.Add("held", new Vector3(0f, 2f, 0f), PhysicsRig.Sphere(0.5f), new Rigidbody { isKinematic = true, velocity = Vector3.UnitX });
        var bullet = rig.Add("bullet", new Vector3(0f, 1f, 0f), PhysicsRig.Sphere(0.1f, trigger: true), new Rigidbody { useGravity = false, velocity = new Vector3(0f, 0f, 20f) });

        for (int i = 0; i < 10; i++) rig.World.Step(PhysicsRig.Dt);
        Assert.Equal(new Vector3(0f, 2f, 0f), held.transform.position);
        Assert.Equal(4f, bullet.transform.position.Z, 3);
        Assert.Equal(1f, bullet.transform.position.Y, 5);
    }

    /// <summary>
    /// The arm already moves with its parent, so its own body must not add a second fall on top;
    /// the gap of 1 between them would shrink if it did. Twenty steps are 0.4 s, a fall of about
    /// 0.8 from y = 10.
    /// </summary>
    [Fact]
    public void ABodyInsideAFallingBodyFallsOnceNotTwice()
    {
        var rig = new PhysicsRig();
        var hips = rig.Add("hips", new Vector3(0f, 10f, 0f), new Rigidbody());
        var arm = rig.AddChild(hips, "arm", new Vector3(0f, 1f, 0f), new Rigidbody());

        for (int i = 0; i < 20; i++) rig.World.Step(PhysicsRig.Dt);
        Assert.Equal(hips.transform.position.Y + 1f, arm.transform.position.Y, 4);
        Assert.InRange(hips.transform.position.Y, 8f, 9.5f);
    }

    [Fact]
    public void ABodyMadeKinematicOrFreeWhileInTheWorldStopsOrFallsFromTheNextStep()
    {
        var rig = new PhysicsRig();
        var rb = new Rigidbody { isKinematic = true, useGravity = false };
        var part = rig.Add("part", new Vector3(0f, 5f, 0f), rb);
        // Gives the distance dropped in one step, positive downwards. At speed 10 that is 10 *
        // 0.02 = 0.2, and a body moved twice in the step would show 0.4.
        float FallOneStep()
        {
            float before = part.transform.position.Y;
            rig.World.Step(PhysicsRig.Dt);
            return before - part.transform.position.Y;
        }

        rb.velocity = Vector3.UnitY * -10f;
        Assert.Equal(0f, FallOneStep());
        // The velocity set while kinematic is kept, so the body falls at full speed in the first
        // step after it is freed.
        rb.isKinematic = false;
        Assert.Equal(0.2f, FallOneStep(), 4);
        rb.isKinematic = true;
        Assert.Equal(0f, FallOneStep());

        // Switched while out of the world, and switched back and forth: it comes back moved once a step.
        part.SetActive(false);
        rb.isKinematic = false;
        part.SetActive(true);
        rb.isKinematic = true;
        rb.isKinematic = false;
        Assert.Equal(0.2f, FallOneStep(), 4);
        part.SetActive(false);
        part.SetActive(true);
        Assert.Equal(0.2f, FallOneStep(), 4);
        // The body must be listed once after all the switching. Deactivating its entity takes it
        // off the list, so the count then drops to 0.
        Assert.Equal(1, rig.World.BodyCount);
        part.SetActive(false);
        Assert.Equal(0, rig.World.BodyCount);
    }
}
