/*
 * Checks the tween extensions that move, jump and scale items between parents: where they end,
 * when they complete and what a second tween does to a running one. Each test starts an animation
 * on the item and advances the host by a known number of steps, 15 of which make 0.25 s.
 * Assertions just before and at the last step pin the moment of completion. The end poses are
 * compared in the parent's local space, except for the world move.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.Tweening;
using Source.Scripts.Extensions;

namespace Game.Tests.Production;

// Only a headless world of their own: no game statics, so these run in parallel.
public class AnimationExtensionTests
{
    /// <summary>
    /// The fixed seed makes the random sideways hop repeatable, and the spend-jump test relies on
    /// this same number.
    /// </summary>
    readonly HeadlessHost host = new(seed: 7);
    readonly Transform parent;
    readonly Transform item;

    public AnimationExtensionTests()
    {
        host.World.Scenes.LoadEmpty();
        parent = host.World.Scene.Add(new Entity("stack")).transform;
        // The parent is moved and turned so that local and world coordinates differ and a mix-up
        // between them would show.
        parent.position = new Vector3(5, 1, -2);
        parent.eulerAngles = new Vector3(0, 90, 0);
        item = host.World.Scene.Add(new Entity("crate")).transform;
        item.position = new Vector3(-3, 0, 4);
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static void SameRotation(Vector3 eulerDegrees, Quaternion actual) =>
        Assert.True(MathUtil.Angle(MathUtil.Euler(eulerDegrees), actual) < 1e-3f, $"expected {eulerDegrees}, got {MathUtil.ToEuler(actual)}");

    [Fact]
    public void JumpLandsExactlyUnderTheNewParentAndCompletesOnce()
    {
        var pos = new Vector3(0.5f, 0.4f, -0.5f);
        int done = 0;
        var worldBefore = item.position;

        item.JumpAnim(parent, pos, 0.6f, new Vector3(-90, 0, 0), 0.25f, () => done++);
        Assert.Same(parent, item.parent);
        // Changing the parent must not make the item jump visibly: its world position is kept and
        // only its local pose is animated afterwards.
        Near(worldBefore, item.position);

        float highest = 0f;
        // Fourteen steps stop one short of the 0.25 s duration, so the callback must still be
        // waiting; the highest point on the way is kept for the arc check.
        for (int i = 0; i < 14; i++)
        {
            host.Step();
            highest = MathF.Max(highest, item.localPosition.Y);
        }
        Assert.Equal(0, done);
        host.Step();

        Assert.Equal(pos, item.localPosition);
        Assert.Equal(new Vector3(0.6f), item.localScale);
        SameRotation(new Vector3(-90, 0, 0), item.localRotation);
        Assert.Equal(1, done);
        Assert.True(highest > AnimationExtension.JumpPower * 0.8f, $"the jump rose only to {highest}");
        host.Step(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ASecondJumpStopsTheFirstWithoutItsCompletion()
    {
        var other = host.World.Scene.Add(new Entity("other stack")).transform;
        var log = new List<string>();
        item.JumpAnim(parent, Vector3.Zero, 1f, Vector3.Zero, 0.45f, () => log.Add("first"));
        // Ten steps are well short of the 27 that 0.45 s needs, so the first jump is cut off in
        // mid-air.
        host.Step(10);

        item.JumpAnim(other, Vector3.UnitY, 1f, Vector3.Zero, 0.45f, () => log.Add("second"));
        host.RunFor(1f);

        Assert.Equal(["second"], log);
        Assert.Same(other, item.parent);
        Assert.Equal(Vector3.UnitY, item.localPosition);
    }

    [Fact]
    public void ScaleToSetsTheStartAtOnceAndEndsOnTheEndScale()
    {
        item.localScale = new Vector3(0.3f);
        int done = 0;

        item.ScaleToAnim(1f, 0f, 0.2f, () => done++);
        // The given start scale replaces the item's current 0.3 during the call itself, before any
        // step has run.
        Assert.Equal(Vector3.One, item.localScale);
        host.Step(6);
        Assert.InRange(item.localScale.X, 0.01f, 0.99f);
        Assert.Equal(0, done);
        host.Step(6);

        Assert.Equal(Vector3.Zero, item.localScale);
        Assert.Equal(1, done);
        Assert.Null(item.parent);
    }

    [Fact]
    public void MoveWithScaleCompletesBeforeItsLandingPunch()
    {
        Vector3? scaleAtCallback = null;
        bool stillTweening = false;
        item.MoveAnim(parent, new Vector3(0, 0.2f, 0), 1.5f, Vector3.Zero, 0.2f, () =>
        {
            scaleAtCallback = item.localScale;
            // Read inside the callback, this shows that completion means arrival at the target
            // pose and not the end of all animation on the item.
            stillTweening = Tweens.IsTweening(item);
        });

        host.Step(12);
        Assert.Equal(new Vector3(1.5f), scaleAtCallback);
        Assert.True(stillTweening);
        Assert.Equal(new Vector3(0, 0.2f, 0), item.localPosition);
        Assert.NotEqual(new Vector3(1.5f), item.localScale); // the punch is under way

        // The punch takes up to 0.1 s more and must bring the scale back to exactly 1.5.
        host.Step(6);
        Assert.Equal(new Vector3(1.5f), item.localScale);
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void MoveWithParentReparentsAndEndsOnTheLocalPose()
    {
        bool done = false;
        item.MoveAnim(parent, new Vector3(1, 2, 3), new Vector3(0, 45, 0), onComplete: () => done = true);
        // No duration was passed, so the move has to be finished after exactly the default one.
        host.RunFor(AnimationExtension.DefaultDuration);

        Assert.True(done);
        Assert.Same(parent, item.parent);
        Assert.Equal(new Vector3(1, 2, 3), item.localPosition);
        SameRotation(new Vector3(0, 45, 0), item.localRotation);
    }

    [Fact]
    public void WorldMoveKeepsTheParent()
    {
        var holder = host.World.Scene.Add(new Entity("holder")).transform;
        holder.position = new Vector3(1, 0, 0);
        item.SetParent(holder);
        bool done = false;
        // The target is a world position. Under the holder at (1, 0, 0) the item's local position
        // ends at (6, 3, 1), so treating the target as local would miss it by 1 in x.
        item.MoveAnim(new Vector3(7, 3, 1), new Vector3(0, 180, 0), 0.3f, () => done = true);
        host.RunFor(0.3f);

        Assert.True(done);
        Assert.Same(holder, item.parent);
        Near(new Vector3(7, 3, 1), item.position, 1e-5f);
        SameRotation(new Vector3(0, 180, 0), item.localRotation);
    }

    [Fact]
    public void SpendJumpHopsAsideThenJumpsInTwiceTheDuration()
    {
        var random = new GameRandom(7);
        // A second generator with the host's seed predicts its first two draws, x first and then
        // z. This holds only while nothing draws from the host's generator before the jump.
        float r1 = random.Range(-1f, 1f), r2 = random.Range(-1f, 1f);
        var start = item.position;
        var root = host.World.Scene.Add(new Entity("root")).transform;
        bool done = false;

        item.JumpSpendAnim(root, new Vector3(0, 1, 0), 0.5f, Vector3.Zero, 0.25f, () => done = true);
        host.Step(15);
        // Fifteen steps finish only the hop. The root lies at the origin, so the local position
        // can be compared with the world start.
        Near(new Vector3(start.X + r1, start.Y, start.Z + r2), item.localPosition);
        Assert.False(done);
        host.Step(15);

        Assert.True(done);
        Assert.Equal(new Vector3(0, 1, 0), item.localPosition);
        Assert.Equal(new Vector3(0.5f), item.localScale);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextTweenUpdate()
    {
        int done = 0;
        item.JumpAnim(parent, Vector3.One, 2f, Vector3.Zero, 0f, () => done++);
        Assert.Equal(0, done);
        Assert.NotEqual(Vector3.One, item.localPosition);

        // Even a zero-length jump does not finish inside the call; an update with no elapsed time
        // is enough to land it and run the callback.
        host.World.Tweens.Update(0f, 0f);

        Assert.Equal(1, done);
        Assert.Equal(Vector3.One, item.localPosition);
        Assert.Equal(new Vector3(2f), item.localScale);
    }
}
