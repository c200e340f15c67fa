/*
 * Checks which reports overlapping colliders give their entities, and in what order, step by step.
 * A table holds named cases: each builds its own ZoneRig, moves or switches things between steps
 * and returns the log text, which one theory compares with the expected text. The tests after it
 * build a PhysicsRig directly where they need other entities or handlers. A report reads
 * receiver>kind>other; reports within a step are joined by a comma and steps by a bar, so an empty
 * stretch between bars is a silent step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class TriggerReportTests
{
    static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// Ten units out, far past the 1.5 at which the zone's radius of 1 and the mover's 0.5 stop
    /// overlapping.
    /// </summary>
    static readonly Vector3 Away = new(10f, 0f, 0f);

    /// <summary>A zone at the origin and a mover parked away from it; both record what they get.</summary>
    sealed class ZoneRig
    {
        public readonly PhysicsRig Rig = new();
        public readonly Entity Zone, Mover;
        public readonly Collider ZoneCollider, MoverCollider;

        /// <summary>
        /// The defaults give a trigger zone without a body and a solid mover with a kinematic one.
        /// The zone is added first and the expected texts name its side first in each pair of
        /// reports, so keep that order.
        /// </summary>
        public ZoneRig(bool zoneIsTrigger = true, bool moverHasBody = true, bool moverIsTrigger = false)
        {
            ZoneCollider = PhysicsRig.Sphere(1f, zoneIsTrigger);
            Zone = Rig.Add("zone", Vector3.Zero, ZoneCollider, Rig.Recorder());
            MoverCollider = PhysicsRig.Sphere(0.5f, moverIsTrigger);
            Mover = moverHasBody
                ? Rig.Add("mover", Away, MoverCollider, PhysicsRig.Kinematic(), Rig.Recorder())
                : Rig.Add("mover", Away, MoverCollider, Rig.Recorder());
        }

        /// <summary>
        /// Only sets the position; the change is reported by the next step, when the overlap is
        /// looked at again.
        /// </summary>
        public void Put(Vector3 p) => Mover.transform.position = p;
    }

    /// <summary>
    /// The name is the key by which the theory finds a case. An index initialiser lets a repeated
    /// name silently replace the earlier entry, so names must be unique or a case is lost.
    /// </summary>
    static readonly Dictionary<string, (Func<ZoneRig> Make, Func<ZoneRig, string> Play, string Expected)> cases = new()
    {
        ["enter, stay on each later step, exit"] = (() => new ZoneRig(), r =>
        {
            // Three steps inside give one enter and two stays. Of the two steps outside, the first
            // gives the exit and the second nothing, which is why the expected text ends in a bare
            // separator.
            r.Put(Inside);
            var inside = r.Rig.Steps(3);
            r.Put(Away);
            return inside + " | " + r.Rig.Steps(2);
        }, "zone>enter>mover, mover>enter>zone | zone>stay>mover, mover>stay>zone | zone>stay>mover, mover>stay>zone | zone>exit>mover, mover>exit>zone | "),

        ["a zone that starts and stops moving around a body inside it keeps the pair staying"] = (() => new ZoneRig(), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            // Now the zone moves and the body rests. Offsets of 0.1 and 0.2 are well within the
            // reach of 1.5, so the five steps must be one enter and four stays, with no exit when
            // the motion begins or ends.
            r.Zone.transform.position = new Vector3(0.1f, 0f, 0f);
            var b = r.Rig.Steps();
            r.Zone.transform.position = new Vector3(0.2f, 0f, 0f);
            return a + " | " + b + " | " + r.Rig.Steps(3);
        }, "zone>enter>mover, mover>enter>zone | zone>stay>mover, mover>stay>zone | zone>stay>mover, mover>stay>zone | zone>stay>mover, mover>stay>zone | zone>stay>mover, mover>stay>zone"),

        ["disabled inside ends silently, enabled again enters anew"] = (() => new ZoneRig(), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            // Switching the collider off drops the pair without an exit, so two steps leave only
            // separators. Enabling it does not resume the old pair: the next step enters, the one
            // after stays.
            r.MoverCollider.enabled = false;
            var b = r.Rig.Steps(2);
            r.MoverCollider.enabled = true;
            return a + " | " + b + " | " + r.Rig.Steps(2);
        }, "zone>enter>mover, mover>enter>zone |  |  | zone>enter>mover, mover>enter>zone | zone>stay>mover, mover>stay>zone"),

        ["switched off and on between two steps still counts as a new enter"] = (() => new ZoneRig(), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            // No step runs while the zone is off, yet the pair counts as ended. Comparing only the
            // overlap of one step with that of the next would give a stay here.
            r.ZoneCollider.enabled = false;
            r.ZoneCollider.enabled = true;
            return a + " | " + r.Rig.Steps();
        }, "zone>enter>mover, mover>enter>zone | zone>enter>mover, mover>enter>zone"),

        ["deactivated entity ends silently, reactivated enters anew"] = (() => new ZoneRig(), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            r.Mover.SetActive(false);
            var b = r.Rig.Steps();
            r.Mover.SetActive(true);
            return a + " | " + b + " | " + r.Rig.Steps();
        }, "zone>enter>mover, mover>enter>zone |  | zone>enter>mover, mover>enter>zone"),

        ["destroyed entity ends silently"] = (() => new ZoneRig(), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            // Not even the zone hears an exit, although it still exists and has a recorder.
            r.Mover.Destroy();
            return a + " | " + r.Rig.Steps(2);
        }, "zone>enter>mover, mover>enter>zone |  | "),

        ["two colliders without a body never report"] = (() => new ZoneRig(moverHasBody: false), r =>
        {
            // One parked step and two overlapping ones, all silent, make three empty entries. The
            // default rig differs only in the mover's kinematic body, so the missing body is what
            // silences the pair.
            var parked = r.Rig.Steps();
            r.Put(Inside);
            return parked + " | " + r.Rig.Steps(2);
        }, " |  | "),

        ["layers that do not meet report nothing"] = (() => new ZoneRig(), r =>
        {
            r.Mover.layer = 3;
            r.Rig.World.IgnoreLayerCollision(0, 3);
            r.Put(Inside);
            return r.Rig.Steps(2);
        }, " | "),

        ["layers made to meet again report"] = (() => new ZoneRig(), r =>
        {
            r.Mover.layer = 3;
            r.Rig.World.IgnoreLayerCollision(0, 3);
            r.Put(Inside);
            var a = r.Rig.Steps();
            // Passing false lifts the ignore. The colliders already overlapped in the step before,
            // but the pair was not reported then, so it begins with an enter and not a stay.
            r.Rig.World.IgnoreLayerCollision(0, 3, false);
            return a + " | " + r.Rig.Steps();
        }, " | zone>enter>mover, mover>enter>zone"),

        ["two solid colliders report contact and parting, no stay"] = (() => new ZoneRig(zoneIsTrigger: false), r =>
        {
            // The second step inside is silent because a solid pair has no counterpart to stay;
            // that is the empty entry between contact and parted.
            r.Put(Inside);
            var a = r.Rig.Steps(2);
            r.Put(Away);
            return a + " | " + r.Rig.Steps();
        }, "zone>contact>mover, mover>contact>zone |  | zone>parted>mover, mover>parted>zone"),

        ["a trigger meets a trigger"] = (() => new ZoneRig(moverIsTrigger: true), r =>
        {
            // Two triggers still give one enter per side, not one for each trigger in the pair.
            r.Put(Inside);
            return r.Rig.Steps();
        }, "zone>enter>mover, mover>enter>zone"),

        ["a solid pair that becomes a trigger pair parts, then enters"] = (() => new ZoneRig(zoneIsTrigger: false), r =>
        {
            r.Put(Inside);
            var a = r.Rig.Steps();
            // Nothing moves here. The change of kind alone ends the solid pair and starts a
            // trigger pair within one step, with both partings logged before both enters.
            r.ZoneCollider.isTrigger = true;
            return a + " | " + r.Rig.Steps();
        }, "zone>contact>mover, mover>contact>zone | zone>parted>mover, mover>parted>zone, zone>enter>mover, mover>enter>zone"),

        ["touching is not overlapping"] = (() => new ZoneRig(), r =>
        {
            // The radii add up to 1.5, so at that distance the spheres only touch and nothing is
            // reported. At 1.49 they overlap by 0.01 and the pair enters.
            r.Put(new Vector3(1.5f, 0f, 0f));
            var touching = r.Rig.Steps();
            r.Put(new Vector3(1.49f, 0f, 0f));
            return touching + " | " + r.Rig.Steps();
        }, " | zone>enter>mover, mover>enter>zone"),
    };

    /// <summary>
    /// Hands out only the names, since xUnit can serialise strings and list them as separate tests,
    /// which it cannot do with the delegates.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    /// <summary>
    /// The rig is made inside the test, so no case sees state that another left behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ReportsFollowOverlapAndLife(string name)
    {
        var (make, play, expected) = cases[name];
        Assert.Equal(expected, play(make()));
    }

    /// <summary>
    /// The zones are 3 apart and the mover's reach is 1.5, so at either centre it is clear of the
    /// other zone. Only the mover records, and the enter of the first step is dropped with the
    /// unused return value.
    /// </summary>
    [Fact]
    public void MovingFromOneZoneIntoAnotherLeavesTheFirstBeforeEnteringTheNext()
    {
        var rig = new PhysicsRig();
        rig.Add("a", new Vector3(0f, 0f, 0f), PhysicsRig.Sphere(1f, true));
        rig.Add("b", new Vector3(3f, 0f, 0f), PhysicsRig.Sphere(1f, true));
        var mover = rig.Add("mover", Vector3.Zero, PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic(), rig.Recorder());
        rig.Steps();
        mover.transform.position = new Vector3(3f, 0f, 0f);
        Assert.Equal("mover>exit>a, mover>enter>b", rig.Steps());
    }

    [Fact]
    public void AHandlerThatSwitchesTheOtherSideOffSpareItTheReport()
    {
        var rig = new PhysicsRig();
        var zoneRecorder = rig.Recorder();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true), zoneRecorder);
        var pickup = PhysicsRig.Sphere(0.5f);
        rig.Add("pickup", Vector3.Zero, pickup, PhysicsRig.Kinematic(), rig.Recorder());
        // Runs while the step's reports are being delivered. The pickup's own side of the same
        // enter is still to come at that point and is dropped, and no contact is left afterwards.
        zoneRecorder.onEnter = other => other.enabled = false;

        Assert.Equal("zone>enter>pickup |  | ", rig.Steps(3));
        Assert.Equal(0, rig.World.ContactCount);
    }

    [Fact]
    public void AHandlerThatDestroysItsOwnEntityStopsTheReportsOfThatStep()
    {
        var rig = new PhysicsRig();
        var bullet = rig.Recorder();
        rig.Add("enemy", Vector3.Zero, PhysicsRig.Sphere(1f), rig.Recorder());
        var bulletEntity = rig.Add("bullet", Vector3.Zero, PhysicsRig.Sphere(0.2f, true), PhysicsRig.Kinematic(), bullet);
        // Destroys the bullet in the middle of the step's reports. It has the only body here, so
        // enemy and wall cannot pair with each other, and any mention of the wall would have to
        // come from the bullet.
        bullet.onEnter = _ => bulletEntity.Destroy();
        rig.Add("wall", Vector3.Zero, PhysicsRig.Box(Vector3.One), rig.Recorder());

        // The bullet meets the enemy first (lower ids first) and is gone before it reaches the wall.
        var log = rig.Steps();
        Assert.StartsWith("enemy>enter>bullet, bullet>enter>enemy", log);
        Assert.DoesNotContain("wall", log);
    }

    /// <summary>Stays no one hears are not sent; one who starts listening while the pair lasts
    /// hears the next step's stay.</summary>
    [Fact]
    public void AListenerAddedWhileInsideHearsTheStaysFromTheNextStep()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true));
        var mover = rig.Add("mover", Away, PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic());
        rig.Steps();
        mover.transform.position = Vector3.Zero;
        Assert.Equal(" | ", rig.Steps(2));
        // The enter and one stay have already passed unheard. The new recorder gets the next stay,
        // with no late enter to make up for the one it missed.
        mover.AddComponent(rig.Recorder());
        Assert.Equal("mover>stay>zone", rig.Steps());
    }

    [Fact]
    public void AChildColliderReportsToItsEntityAndToTheBodyAbove()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true));
        var body = rig.Add("body", Away, PhysicsRig.Kinematic(), rig.Recorder());
        // With the body at y -1 the hand sits at the zone's centre, while the foot at y -2 is
        // beyond the reach of 1.3. So one part enters, and its own entity hears it before the
        // body, which has no collider itself.
        rig.AddChild(body, "hand", new Vector3(0f, 1f, 0f), PhysicsRig.Sphere(0.3f), rig.Recorder());
        rig.AddChild(body, "foot", new Vector3(0f, -1f, 0f), PhysicsRig.Sphere(0.3f));

        body.transform.position = new Vector3(0f, -1f, 0f);
        Assert.Equal("hand>enter>zone, body>enter>zone", rig.Steps());
    }

    /// <summary>
    /// Both the controller and the crate enter the zone. With the flag off each hears only its own
    /// enter; with it on the avatar gets a second one, for the crate, after the crate has heard it.
    /// A kinematic body hears its children without asking.
    /// </summary>
    [Theory]
    [InlineData(false, "avatar>enter>zone, crate>enter>zone")]
    [InlineData(true, "avatar>enter>zone, crate>enter>zone, avatar>enter>zone")]
    public void ACharacterHearsWhatItCarriesOnlyWhenItAsks(bool receiveChildReports, string expected)
    {
        var rig = new PhysicsRig();
        rig.Add("zone", new Vector3(0f, 0.1f, 0f), PhysicsRig.Box(new Vector3(4f, 0.2f, 4f), trigger: true));
        var avatar = rig.Add("avatar", new Vector3(10f, 0f, 0f),
            new CharacterController { center = new Vector3(0f, 1f, 0f), receiveChildReports = receiveChildReports }, rig.Recorder());
        rig.AddChild(avatar, "crate", new Vector3(0f, 0.3f, -0.6f), PhysicsRig.Box(new Vector3(0.5f), trigger: true), rig.Recorder());
        rig.Steps();

        avatar.transform.position = Vector3.Zero;
        Assert.Equal(expected, rig.Steps());
    }

    [Fact]
    public void AnExitReachesTheBodyThatHeardTheEnterAfterThePartLeftIt()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true));
        var body = rig.Add("body", new Vector3(0f, 1f, 0f), PhysicsRig.Kinematic(), rig.Recorder());
        var part = rig.AddChild(body, "part", new Vector3(0f, -1f, 0f), PhysicsRig.Sphere(0.3f), rig.Recorder());
        Assert.Equal("part>enter>zone, body>enter>zone", rig.Steps());

        // Once unparented, the part has nothing above it, so the body can no longer be found
        // through the hierarchy. Its exit depends on the pair remembering who was told of the
        // enter.
        part.transform.SetParent(null);
        part.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal("part>exit>zone, body>exit>zone", rig.Steps());
    }

    [Fact]
    public void CollidersOfOneBodyNeverMeetEachOther()
    {
        var rig = new PhysicsRig();
        var body = rig.Add("body", Vector3.Zero, PhysicsRig.Kinematic(), PhysicsRig.Sphere(1f), rig.Recorder());
        // A trigger and a solid sphere of the same size and centre would report if they were
        // separate; only the shared body keeps them silent.
        rig.AddChild(body, "part", Vector3.Zero, PhysicsRig.Sphere(1f, true), rig.Recorder());
        Assert.Equal(" | ", rig.Steps(2));
    }

    [Fact]
    public void AMarkedComponentMakesItsEntityABody()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true), rig.Recorder());
        // The zone has no body, so the pair reports only because the mark counts as one. The agent
        // has no recorder, hence the single entry.
        rig.Add("agent", Vector3.Zero, PhysicsRig.Capsule(0.4f, 2f), new AgentMark());
        Assert.Equal("zone>enter>agent", rig.Steps());
    }

    /// <summary>
    /// The walker reaches the zone only in its own FixedUpdate. An enter in the log after one frame
    /// shows that physics looked after that move; had it run before, the log would be empty.
    /// </summary>
    [Fact]
    public void ThePhysicsStepRunsInTheFrameAfterFixedUpdate()
    {
        var rig = new PhysicsRig();
        rig.Add("zone", Vector3.Zero, PhysicsRig.Sphere(1f, true), rig.Recorder());
        var walker = new Walker { to = Vector3.Zero };
        rig.Add("walker", Away, PhysicsRig.Sphere(0.5f), PhysicsRig.Kinematic(), walker);

        rig.Host.Step(1, PhysicsRig.Dt);
        Assert.Equal(["zone>enter>walker"], rig.Log);
    }

    /// <summary>
    /// Needs no members: carrying the interface is enough.
    /// </summary>
    sealed class AgentMark : Component, IPhysicsBody;

    sealed class Walker : Component
    {
        public Vector3 to;
        protected override void FixedUpdate() => transform.position = to;
    }
}
