/*
 * Checks the pose that ProceduralAnimation gives a visual from the parameters of an
 * AnimationController: walk bob, sway, recoil and raise. In most tests Make builds a turned body
 * holding the controller and a child holding the animation. The test sets a parameter or trigger
 * on the controller, steps the host, and compares the child's local position with Rest. Effects
 * must add to that rest pose and return to it exactly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class ProceduralAnimationTests
{
    static readonly Vector3 Rest = new(0f, 1f, 0.2f);

    /// <summary>A body with its controller and a "Visual" child that the procedural animation moves.</summary>
    static (HeadlessHost Host, AnimationController Controller, ProceduralAnimation Animation) Make(Action<ProceduralAnimation> setUp)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var body = new Entity("Turret");
        // A quarter turn about y makes the child's local z axis point along world x, which lets
        // the recoil test tell local motion from world motion.
        body.transform.eulerAngles = new Vector3(0, 90, 0);
        var c = body.AddComponent(new AnimationController());
        var visual = new Entity("Visual");
        visual.transform.SetParent(body.transform, false);
        visual.transform.localPosition = Rest;
        var a = new ProceduralAnimation();
        // The settings must be in place before the body joins the scene, because the parameters
        // they name are checked at that point.
        setUp(a);
        visual.AddComponent(a);
        scene.Add(body);
        return (host, c, a);
    }

    /// <summary>
    /// Runs 120 frames in a new world and returns the greatest rise above the rest height. The
    /// maximum starts at zero, so a downward swing does not count.
    /// </summary>
    static float BobAmplitude(float speed)
    {
        var (host, c, a) = Make(a => a.walkParameter = "Speed");
        c.SetFloat("Speed", speed);
        float highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            highest = MathF.Max(highest, a.transform.localPosition.Y - Rest.Y);
        }
        return highest;
    }

    [Fact]
    public void WalkBobGrowsWithSpeedAndIsNoneAtRest()
    {
        Assert.Equal(0f, BobAmplitude(0f));
        float slow = BobAmplitude(0.3f), fast = BobAmplitude(1f);
        Assert.True(slow > 0.01f && fast > slow, $"slow {slow}, fast {fast}");
        Assert.InRange(fast, 0.07f, 0.08f);
        // The parameter is clamped at the full-bob speed.
        Assert.Equal(fast, BobAmplitude(4f), 3);
    }

    [Fact]
    public void StoppingSettlesBackToTheRestPose()
    {
        var (host, c, a) = Make(a => { a.walkParameter = "Speed"; a.swayDegrees = 5f; });
        c.SetFloat("Speed", 1f);
        host.RunFor(0.4f);
        c.SetFloat("Speed", 0f);
        // The comparison below is exact, so the bob and sway must land on the rest pose within 0.3
        // s and not just come near it.
        host.RunFor(0.3f);
        Assert.Equal(Rest, a.transform.localPosition);
        Assert.Equal(Quaternion.Identity, a.transform.localRotation);
    }

    [Fact]
    public void ShotKicksBackAlongTheVisualsOwnAxisAndRecovers()
    {
        var (host, c, a) = Make(a => { a.recoilTrigger = "Shot"; a.recoilDistance = 0.2f; a.recoilTime = 0.2f; });
        c.SetTrigger("Shot");
        host.Step();
        // One frame is enough for the animation to consume the trigger, so a single shot cannot
        // kick twice.
        Assert.False(c.IsTriggerSet("Shot"));
        var kicked = a.transform.localPosition - Rest;
        // Negative z is backwards. After the first frame the kick must still be at least 0.15 of
        // the full 0.2.
        Assert.InRange(kicked.Z, -0.2f, -0.15f);
        // The body is turned; the kick stays in the visual's own frame, so the world moves along -x.
        Assert.True(a.transform.position.X < Rest.Z - 0.15f, $"world x {a.transform.position.X}");

        // Longer than the 0.2 s recoil time, so the kick has fully worn off.
        host.RunFor(0.25f);
        Assert.Equal(Rest, a.transform.localPosition);
    }

    [Fact]
    public void OnRaisesAndLowersOverTheRaiseTime()
    {
        var (host, c, a) = Make(a => { a.raiseParameter = "On"; a.raisedOffset = new Vector3(0, 0.6f, 0); a.raiseTime = 0.4f; });
        c.SetBool("On", true);
        host.RunFor(0.2f);
        // Halfway through the 0.4 s raise the offset should be near half of 0.6, so 0.2 to 0.4 is
        // accepted. The next run makes 0.45 s in total, past the end of the raise.
        Assert.InRange(a.transform.localPosition.Y - Rest.Y, 0.2f, 0.4f);
        host.RunFor(0.25f);
        Assert.Equal(Rest.Y + 0.6f, a.transform.localPosition.Y, 4);
        c.SetBool("On", false);
        host.RunFor(0.45f);
        Assert.Equal(Rest, a.transform.localPosition);
    }

    /// <summary>A pose at rest is written once and then left alone; whatever moves next still moves it.</summary>
    [Fact]
    public void APoseLongAtRestMovesAgainOnTheNextShotOrStep()
    {
        // Recoil distance and raised offset are left at their defaults, so the checks below depend
        // on a default kick of over 0.05 and a default raise of 0.5 upwards.
        var (host, c, a) = Make(a => { a.walkParameter = "Speed"; a.recoilTrigger = "Shot"; a.raiseParameter = "On"; a.raiseTime = 0.2f; });
        host.RunFor(0.5f);
        Assert.Equal(Rest, a.transform.localPosition);

        c.SetTrigger("Shot");
        host.Step();
        Assert.True(a.transform.localPosition.Z < Rest.Z - 0.05f, "the shot after a rest did not kick");
        host.RunFor(0.5f);
        Assert.Equal(Rest, a.transform.localPosition);

        c.SetBool("On", true);
        host.RunFor(0.5f);
        var raised = a.transform.localPosition;
        Assert.Equal(Rest.Y + 0.5f, raised.Y, 4);
        // Walking starts while the raise is fully up and still, so the bob has to show on top of a
        // raised pose as well.
        c.SetFloat("Speed", 1f);
        host.RunFor(0.2f);
        Assert.NotEqual(raised, a.transform.localPosition);
    }

    [Fact]
    public void ADisabledControllerHoldsThePose()
    {
        var (host, c, a) = Make(a => { a.raiseParameter = "On"; a.raiseTime = 0.4f; });
        c.SetBool("On", true);
        host.RunFor(0.2f);
        var held = a.transform.localPosition;
        c.enabled = false;
        // Half a second would be enough to finish the 0.4 s raise or to lower it again; exact
        // equality shows that neither happens.
        host.RunFor(0.5f);
        Assert.Equal(held, a.transform.localPosition);
    }

    [Fact]
    public void AParameterDeclaredAsAnotherKindFails()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var body = new Entity("Enemy");
        body.AddComponent(new AnimationController().AddBool("Speed"));
        body.AddComponent(new ProceduralAnimation { walkParameter = "Speed" });
        // The mismatch surfaces as the body joins the scene, before any frame runs. Here the
        // animation sits on the same entity as the controller, not on a child.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Add(body));
        Assert.Contains("\"Speed\"", error.Message);
    }
}
