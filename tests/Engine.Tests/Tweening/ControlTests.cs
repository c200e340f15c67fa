/*
 * Exercises stopping, completing and rewinding tweens by target or by handle, and the recycling of
 * tween objects through a pool. Each test builds its own TweenBed, makes entities on it and
 * advances time with Step, where one step is 0.1 s. The static Tweens calls look tweens up by
 * target, while the value returned by a tween method is a handle to that one tween. Values are
 * compared exactly where a tween has landed on its end, and with Near where it is still under way.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using static Engine.Tests.Tweening.TweenBed;

namespace Engine.Tests.Tweening;

public class ControlTests
{
    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndRunsNoCallback()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        bool done = false;
        item.LocalMoveTo(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear).OnComplete(() => done = true);
        bed.Step(2);

        // Kill returns how many tweens it stopped. Two of the four steps have run, so x is left at
        // 4 * 0.5 = 2 and the later steps must not move it.
        Assert.Equal(1, Tweens.Kill(item));
        bed.Step(4);

        Near(new Vector3(2, 0, 0), item.localPosition);
        Assert.False(done);
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void KillWithCompletingLandsOnTheEndAndRunsTheCallbackOnce()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        // Each callback adds to its own digit: 10 for the move, 100 for the appended callback, 1
        // for the sequence. A total of 111 therefore shows that each ran exactly once, and a miss
        // or a repeat would change a digit.
        int done = 0;
        Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(4, 0, 0), 0.4f).OnComplete(() => done += 10))
            .AppendCallback(() => done += 100)
            .Append(item.ScaleTo(2f, 0.4f))
            .OnComplete(() => done++);
        bed.Step(1);

        Tweens.Kill(item, complete: true);
        // Ten more steps exceed the sequence's whole 0.8 s, so a callback that was still pending
        // would show up in the sum.
        bed.Step(10);

        Assert.Equal(new Vector3(4, 0, 0), item.localPosition);
        Assert.Equal(new Vector3(2f), item.localScale);
        Assert.Equal(111, done);
    }

    [Fact]
    public void ATweenStartedByACompletionDuringAKillSurvivesIt()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        // The completion runs inside Kill, so the scale tween is made while the kill is still in
        // progress. Kill may only take the tweens that were there when it was called, or chained
        // animations would be lost.
        item.LocalMoveTo(Vector3.UnitX, 1f).OnComplete(() => item.ScaleTo(2f, 0.2f));

        Tweens.Kill(item, complete: true);

        Assert.True(Tweens.IsTweening(item));
        bed.Step(2);
        Assert.Equal(new Vector3(2f), item.localScale);
    }

    [Fact]
    public void CompletingATweenThatHasNotBegunTakesItsStartFirst()
    {
        var bed = new TweenBed();
        var item = bed.Make(position: new Vector3(1, 1, 1));
        bool done = false;
        // With a delay of 5 s the move has not begun when Complete is called. It has to take its
        // start from the item first, then land on the end without waiting out the delay.
        var t = item.MoveTo(new Vector3(2, 2, 2), 1f).SetDelay(5f).OnComplete(() => done = true);
        t.Complete();
        Assert.Equal(new Vector3(2, 2, 2), item.position);
        Assert.True(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void RewindPutsValuesBackAndStops()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        // A scale other than one shows that the rewind restores the value the punch started from,
        // not a default.
        item.localScale = new Vector3(1.2f);
        item.PunchScale(new Vector3(0.5f), 1f, 2, 1f);
        Tweens.Sequence()
            .Append(item.LocalMoveTo(Vector3.UnitX, 0.2f))
            .Append(item.LocalRotateTo(new Vector3(0, 90, 0), 0.2f));
        // Three steps take the sequence past its 0.2 s move and halfway into the rotation, so the
        // rewind has to undo a finished step as well as a running one.
        bed.Step(3);
        Assert.NotEqual(new Vector3(1.2f), item.localScale);

        // The count is two, the punch and the sequence. The steps inside the sequence are not
        // counted on their own.
        Assert.Equal(2, Tweens.Rewind(item));
        bed.Step(5);

        Assert.Equal(new Vector3(1.2f), item.localScale);
        Assert.Equal(Vector3.Zero, item.localPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, item.localRotation);
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void IsTweeningIsFalseInsideTheTweensOwnCompletion()
    {
        // A fill that starts the next fill from its completion must find the image free.
        var bed = new TweenBed();
        var image = bed.Make().entity.AddComponent<Image>();
        // Starts as null because Assert.False also fails on null, so the test cannot pass if the
        // callback never ran.
        bool? busyInCallback = null;
        image.FillTo(1f, 0.2f).OnComplete(() => busyInCallback = Tweens.IsTweening(image));
        bed.Step(2);
        Assert.False(busyInCallback);
    }

    [Fact]
    public void ADestroyedTargetsTweensStopQuietly()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var other = bed.Make("other");
        bool done = false;
        item.LocalMoveTo(Vector3.UnitX, 0.4f).OnComplete(() => done = true);
        // The first step targets the other entity, so the sequence is found under that one,
        // although its second step scales the item.
        Tweens.Sequence()
            .Append(other.LocalMoveTo(Vector3.UnitX, 0.2f))
            .Append(item.ScaleTo(2f, 0.2f))
            .OnComplete(() => done = true);
        bed.Step(1);

        item.entity.Destroy();
        bed.Step(1);
        Assert.False(Tweens.IsTweening(item));
        // The sequence belongs to the other entity and goes on, leaving the destroyed one alone.
        Assert.True(Tweens.IsTweening(other));
        // The scale step has lost its target and writes nothing, but its 0.2 s still pass, and the
        // sequence completes and leaves the world without tweens.
        bed.Step(4);
        Assert.Equal(Vector3.One, item.localScale);
        Assert.True(done);
        Assert.Equal(0, bed.World.Tweens.Count);
    }

    [Fact]
    public void AnOldHandleDoesNotReachTheTweenThatReusedItsObject()
    {
        var bed = new TweenBed();
        var a = bed.Make("a");
        var b = bed.Make("b");
        var old = a.LocalMoveTo(Vector3.UnitX, 0.1f);
        // Two steps are enough for the 0.1 s move to finish and its object to return to the pool.
        bed.Step(2);
        Assert.False(old.IsActive);
        Assert.Equal(1, bed.World.Tweens.PooledCount);

        var fresh = b.LocalMoveTo(Vector3.UnitX, 0.4f).SetEase(Ease.Linear);
        Assert.Equal(0, bed.World.Tweens.PooledCount); // it got the recycled object
        // Both handles now lead to the same object, yet calls on the old one must do nothing. If
        // they got through, the kill would end the move, the delay would hold it at zero, or the
        // bounce would shift its midpoint away from 0.5.
        old.Kill();
        old.SetDelay(10f).SetEase(Ease.InBounce).OnComplete(() => throw new InvalidOperationException("old handle reached the new tween"));
        bed.Step(2);

        Assert.True(fresh.IsActive);
        Near(new Vector3(0.5f, 0, 0), b.localPosition);
        // Running to the end also shows that the throwing callback was not attached to the new
        // tween.
        bed.Step(2);
        Assert.Equal(Vector3.UnitX, b.localPosition);
    }

    [Fact]
    public void TweensKilledBeforeTheyRanGoBackToThePool()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var seq = Tweens.Sequence().Append(item.LocalMoveTo(Vector3.One, 1f)).Join(item.ScaleTo(2f, 1f));
        item.LocalRotateTo(new Vector3(0, 90, 0), 1f).Kill();
        seq.Kill();
        bed.Step();
        // Four objects come back: the sequence, its two steps and the separate rotation. Killing a
        // sequence has to release its steps too.
        Assert.Equal(4, bed.World.Tweens.PooledCount);
        Assert.Equal(0, bed.World.Tweens.Count);
    }

    [Fact]
    public void ACallbackMayKillAndStartTweensOnTheSameTarget()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var log = new List<string>();
        item.ScaleTo(5f, 1f).OnComplete(() => log.Add("scale done"));
        Tweens.Sequence()
            .Append(item.LocalMoveTo(Vector3.UnitX, 0.2f))
            .AppendCallback(() =>
            {
                // This stops the scale tween and also the sequence whose callback is running, so
                // neither the sequence's last move nor its completion may follow. The new move is
                // made after the kill and is therefore spared.
                Tweens.Kill(item);
                item.LocalMoveTo(Vector3.UnitY, 0.2f).OnComplete(() => log.Add("second move done"));
            })
            .Append(item.LocalMoveTo(Vector3.UnitZ, 0.2f))
            .OnComplete(() => log.Add("first sequence done"));

        bed.Step(6);

        Assert.Equal(["second move done"], log);
        Assert.Equal(Vector3.UnitY, item.localPosition);
    }

    [Fact]
    public void CompletingATargetRunsItsCompletionsInTheOrderTheTweensWereMade()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var other = bed.Make("other");
        var log = new List<string>();
        item.LocalMoveTo(Vector3.UnitX, 1f).OnComplete(() => log.Add("first"));
        other.LocalMoveTo(Vector3.UnitX, 1f).OnComplete(() => log.Add("other's"));
        bed.Step();
        // Made for the other, then handed to the item: it counts from when it was made.
        other.ScaleTo(2f, 1f).SetTarget(item).OnComplete(() => log.Add("handed over"));
        // Still waiting for its first frame.
        item.LocalMoveTo(Vector3.UnitY, 1f).OnComplete(() => log.Add("last"));

        // The three are the first move, the handed-over scale and the move still waiting for its
        // first frame. The other entity's own move is not counted and goes on.
        Assert.Equal(3, Tweens.Complete(item));

        Assert.Equal(["first", "handed over", "last"], log);
        Assert.True(Tweens.IsTweening(other));
        Assert.Equal(0, Tweens.Kill(item));
    }

    [Fact]
    public void ATweenObjectReusedForAnotherTargetIsNoLongerFoundUnderTheOldOne()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var other = bed.Make("other");
        item.ScaleTo(2f, 0.1f);
        bed.Step(3);
        Assert.Equal(1, bed.World.Tweens.PooledCount);

        // This takes the one pooled object, so a lookup that still listed it under the item would
        // now find, and kill, the other entity's tween.
        other.ScaleTo(3f, 1f);

        Assert.False(Tweens.IsTweening(item));
        Assert.Equal(0, Tweens.Kill(item));
        Assert.True(Tweens.IsTweening(other));
    }
}
