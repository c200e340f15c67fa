/*
 * Checks when tweens start, advance, loop and complete, counting time in TweenBed steps of 0.1 s.
 * Where the moment of a single update matters, the tests call Update on the world's tweens
 * directly. Completions are flagged or counted, to show that they come at the end of the last pass
 * and are not repeated.
 */
using System.Numerics;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenBed;

namespace Engine.Tests.Tweening;

public class TimingTests
{
    [Fact]
    public void DelayHoldsTheStartAndTheCallback()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        bool done = false;
        item.LocalMoveTo(Vector3.UnitX, 0.2f).SetDelay(0.4f).OnComplete(() => done = true);
        // The delay ends at 0.4 s and the move at 0.6 s, so the item has not moved after four
        // steps but already counts as tweening.
        bed.Step(4);
        Assert.Equal(Vector3.Zero, item.localPosition);
        Assert.True(Tweens.IsTweening(item));
        bed.Step(1);
        Assert.False(done);
        bed.Step(1);
        Assert.True(done);
        Assert.Equal(Vector3.UnitX, item.localPosition);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndScaledOnesStandStill()
    {
        var bed = new TweenBed();
        var scaled = bed.Make("scaled");
        var unscaled = bed.Make("unscaled");
        scaled.ScaleTo(2f, 0.4f);
        unscaled.ScaleTo(2f, 0.4f).SetUpdate(unscaled: true);
        // A time scale of zero holds the scaled tween without ending it. It stays registered and
        // still needs its full 0.4 s once the scale is back at 1.
        bed.World.Clock.timeScale = 0f;

        bed.Step(4);

        Assert.Equal(Vector3.One, scaled.localScale);
        Assert.Equal(new Vector3(2f), unscaled.localScale);
        Assert.True(Tweens.IsTweening(scaled));
        bed.World.Clock.timeScale = 1f;
        bed.Step(4);
        Assert.Equal(new Vector3(2f), scaled.localScale);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextUpdate()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        int done = 0;
        item.LocalMoveTo(new Vector3(3, 0, 0), 0f).OnComplete(() => done++);
        Assert.Equal(Vector3.Zero, item.localPosition);
        // Even an update in which no time passes completes the tween, whereas making it changes
        // nothing yet.
        bed.World.Tweens.Update(0f, 0f);
        Assert.Equal(new Vector3(3, 0, 0), item.localPosition);
        Assert.Equal(1, done);
        bed.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ATweenMadeInACallbackWaitsForTheNextUpdate()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        item.LocalMoveTo(Vector3.UnitX, 0f).OnComplete(() => item.ScaleTo(2f, 0f));
        // The first update completes the move and makes the scale tween. With zero duration that
        // one would also finish at once if the same update picked it up.
        bed.World.Tweens.Update(0.1f, 0.1f);
        Assert.Equal(Vector3.One, item.localScale);
        bed.World.Tweens.Update(0.1f, 0.1f);
        Assert.Equal(new Vector3(2f), item.localScale);
    }

    [Fact]
    public void RestartLoopsJumpBackAndYoyoLoopsTurnRound()
    {
        var bed = new TweenBed();
        var restart = bed.Make("restart");
        var yoyo = bed.Make("yoyo");
        int restartDone = 0, yoyoDone = 0;
        restart.LocalMoveTo(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => restartDone++);
        yoyo.LocalMoveTo(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => yoyoDone++);

        // At 0.5 s both are a quarter into their second pass: the restarting one is at 4 * 0.25 =
        // 1, the yoyo on its way back at 4 * 0.75 = 3.
        bed.Step(5);
        Near(new Vector3(1, 0, 0), restart.localPosition);
        Near(new Vector3(3, 0, 0), yoyo.localPosition);
        // At 0.8 s the two restart passes are over, while the yoyo is back at zero with its third
        // pass to come, so it has not completed.
        bed.Step(3);
        Assert.Equal(new Vector3(4, 0, 0), restart.localPosition);
        Assert.Equal(Vector3.Zero, yoyo.localPosition);
        Assert.Equal(1, restartDone);
        Assert.Equal(0, yoyoDone);
        bed.Step(4);
        Assert.Equal(new Vector3(4, 0, 0), yoyo.localPosition);
        Assert.Equal(1, yoyoDone);
        bed.Step(4);
        Assert.Equal((1, 1), (restartDone, yoyoDone));
    }

    [Fact]
    public void EndlessLoopsKeepGoingUntilKilled()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        bool done = false;
        var bob = item.LocalMoveTo(new Vector3(0, 0.5f, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);

        // 1000 steps are 100 s, or 200 passes of 0.5 s. Float rounding may add up over that time,
        // so y is checked against a range.
        bed.Step(1000);
        Assert.True(bob.IsActive);
        Assert.False(done);
        Assert.InRange(item.localPosition.Y, 0f, 0.5f);
        bed.Step(2);
        // 100.2 s: 0.2 s into the 201st pass, which goes out again.
        Near(0.2f, item.localPosition.Y);

        Tweens.Kill(item);
        bed.Step(2);
        Near(0.2f, item.localPosition.Y);
        Assert.False(done);
        Assert.False(bob.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessTweenPutsItOnItsEndValue()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        bool done = false;
        item.LocalMoveTo(Vector3.UnitX, 0.4f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        bed.Step(5);
        // At 0.5 s the yoyo is on its way back to zero. Complete still puts it on the end value it
        // was given and runs the completion that endless looping would not reach.
        Tweens.Complete(item);
        Assert.Equal(Vector3.UnitX, item.localPosition);
        Assert.True(done);
    }
}
