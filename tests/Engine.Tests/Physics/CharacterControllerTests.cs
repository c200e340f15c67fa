/*
 * Moves a CharacterController through small scenes and checks where it stops and what it reports.
 * Avatar and Wall build the usual pieces, and most tests call Move directly, reading the position
 * and flags straight after it. Contact reports need a world step after the move, and the velocity
 * test lets Mover call Move from within a step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The centre lies one unit up and the height is 2, so the entity's position is the foot of the
    /// capsule: Y = 0 means standing at height 0.
    /// </summary>
    static CharacterController Avatar(PhysicsRig rig, Vector3 at)
    {
        var cc = new CharacterController { radius = 0.5f, height = 2f, center = new Vector3(0f, 1f, 0f) };
        rig.Add("avatar", at, cc);
        return cc;
    }

    /// <summary>A wall whose face towards the avatar is the plane x = 2.</summary>
    static Entity Wall(PhysicsRig rig, float thickness = 0.2f) =>
        rig.Add("wall", new Vector3(2f + thickness / 2f, 1f, 0f), PhysicsRig.Box(new Vector3(thickness, 2f, 40f)));

    [Fact]
    public void WalkingDiagonallyIntoAWallKeepsTheMotionAlongIt()
    {
        var rig = new PhysicsRig();
        Wall(rig);
        var cc = Avatar(rig, Vector3.Zero);
        var step = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 0.1f; // 5 m/s at 50 steps a second

        // Unhindered, the 50 moves would reach 3.54 in both x and z; the wall may take only the x
        // part.
        for (int i = 0; i < 50; i++) cc.Move(step);

        var p = cc.transform.position;
        Assert.Equal(1.5f, p.X, 2);          // against the wall face, less the radius
        Assert.Equal(50 * step.Z, p.Z, 2);  // all of the motion along the wall kept
        Assert.Equal(0f, p.Y, 3);
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)] // a thin wall at walking speed
    [InlineData(0.05f, 3f)]   // a thin wall in one long move
    [InlineData(1f, 0.4f)]
    public void NoMoveTunnelsThroughAWall(float thickness, float stepLength)
    {
        var rig = new PhysicsRig();
        Wall(rig, thickness);
        var cc = Avatar(rig, Vector3.Zero);
        // Each case would carry the avatar past the wall if nothing stopped it. The range allows a
        // gap of 0.05 before the face, but only 0.0001 of overlap.
        for (int i = 0; i < 40; i++) cc.Move(new Vector3(stepLength, 0f, 0f));
        Assert.InRange(cc.transform.position.X, 1.45f, 1.5001f);
    }

    [Fact]
    public void TheGroundStopsAFallAndGroundsTheController()
    {
        var rig = new PhysicsRig();
        var cc = Avatar(rig, new Vector3(0f, 3f, 0f));
        cc.Move(new Vector3(0f, -1f, 0f));
        Assert.False(cc.isGrounded);
        // The first move left the foot at 2, so this one would end at -3 if nothing stopped it.
        cc.Move(new Vector3(0f, -5f, 0f));
        Assert.Equal(0f, cc.transform.position.Y, 4);
        Assert.True(cc.isGrounded);
        cc.Move(new Vector3(0.1f, 0f, 0f));
        Assert.True(cc.isGrounded);
        cc.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void AControllerStandsOnTopOfABox()
    {
        var rig = new PhysicsRig();
        rig.Add("crate", new Vector3(0f, 0.5f, 0f), PhysicsRig.Box(new Vector3(3f, 1f, 3f)));
        var cc = Avatar(rig, new Vector3(0f, 2f, 0f));
        // The crate's top is at 0.5 + 0.5 = 1, so half of this move has to be refused.
        cc.Move(new Vector3(0f, -2f, 0f));
        Assert.Equal(1f, cc.transform.position.Y, 3);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void TriggersOwnPartsAndLayersThatDoNotMeetDoNotBlock()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", new Vector3(1f, 1f, 0f), PhysicsRig.Box(new Vector3(1f, 2f, 4f), trigger: true));
        var ghost = rig.Add("ghost", new Vector3(3f, 1f, 0f), PhysicsRig.Box(new Vector3(1f, 2f, 4f)));
        ghost.layer = 4;
        rig.World.IgnoreLayerCollision(0, 4);
        var cc = Avatar(rig, Vector3.Zero);
        // This box spans x from 0.3 to 1.3 and overlaps the capsule from the start, so it would
        // block at once if the controller's own children counted.
        rig.AddChild(cc.entity, "stack", new Vector3(0.8f, 1f, 0f), PhysicsRig.Box(Vector3.One));
        rig.Steps();

        // The way leads through the zone at 0.5 to 1.5 and the ghost at 2.5 to 3.5, so a full 5
        // units means that neither stopped it.
        cc.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(5f, cc.transform.position.X, 4);
    }

    [Fact]
    public void VelocityIsTheLastMoveOverTheStep()
    {
        var rig = new PhysicsRig();
        var mover = new Mover();
        var e = rig.Add("avatar", Vector3.Zero, new CharacterController { center = new Vector3(0f, 1f, 0f) }, mover);
        rig.Host.Step(1, PhysicsRig.Dt);
        // The expected value is written as the same division by the step, because the comparison
        // allows no tolerance.
        Assert.Equal(new Vector3(0.1f, 0f, 0f) / PhysicsRig.Dt, e.GetComponent<CharacterController>()!.velocity);
    }

    [Fact]
    public void WalkingIntoAZoneReportsTheControllerAsABody()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", new Vector3(3f, 0f, 0f), PhysicsRig.Box(new Vector3(2f, 0.2f, 2f), trigger: true), rig.Recorder());
        var cc = Avatar(rig, Vector3.Zero);
        cc.entity.AddComponent(rig.Recorder());
        cc.Move(new Vector3(3f, 0f, 0f));
        // Move alone is not checked for reports; the step after it delivers one to each side,
        // though the avatar has no Rigidbody.
        Assert.Equal("zone>enter>avatar, avatar>enter>zone", rig.Steps());
    }

    sealed class Mover : Component
    {
        protected override void FixedUpdate() => GetComponent<CharacterController>()!.Move(new Vector3(0.1f, 0f, 0f));
    }
}
