/*
 * Exercises sequences, which lay tweens, pauses and callbacks on one timeline and play them as a
 * unit. Append puts a step at the end, Join runs it beside the previous one, Insert places it at a
 * given time, and a sequence can itself be a step of another. The tests advance a TweenBed by
 * steps of 0.1 s and read values at chosen moments. A sequence has to be built before it runs, and
 * a tween placed in it is no longer controlled through its own handle.
 */
using System.Numerics;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenBed;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void JoinedStepsRunTogetherAndAppendedOnesAfter()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        // The first move and the scale share the time from 0 to 0.4 s. The second move follows
        // from 0.4 to 0.6 s and starts where the first one ended.
        Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear))
            .Join(item.ScaleTo(3f, 0.4f).SetEase(Ease.Linear))
            .Append(item.LocalMoveTo(new Vector3(4, 2, 0), 0.2f).SetEase(Ease.Linear));

        bed.Step(2);
        Near(new Vector3(2, 0, 0), item.localPosition);
        Near(new Vector3(2f), item.localScale);
        bed.Step(2);
        Assert.Equal(new Vector3(4, 0, 0), item.localPosition);
        Assert.Equal(new Vector3(3f), item.localScale);
        bed.Step(1);
        Near(new Vector3(4, 1, 0), item.localPosition);
        bed.Step(1);
        Assert.Equal(new Vector3(4, 2, 0), item.localPosition);
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void InsertPlacesAStepAtAGivenTime()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var seq = Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(8, 0, 0), 0.8f).SetEase(Ease.Linear))
            .Insert(0.4f, item.ScaleTo(2f, 0.2f).SetEase(Ease.Linear));
        // The inserted scale ends at 0.6 s, inside the 0.8 s move, so it does not lengthen the
        // sequence.
        Assert.Equal(0.8f, seq.Duration);

        // Four steps reach 0.4 s, where the scale is only about to begin. It is halfway at 0.5 s
        // and finished at 0.6 s, when the move stands at 8 * 0.75 = 6.
        bed.Step(4);
        Assert.Equal(Vector3.One, item.localScale);
        bed.Step(1);
        Near(new Vector3(1.5f), item.localScale);
        bed.Step(1);
        Assert.Equal(new Vector3(2f), item.localScale);
        Near(new Vector3(6, 0, 0), item.localPosition);
    }

    [Fact]
    public void CallbacksRunInTimelineOrderAndTheSequenceCompletesLast()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var log = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(item.LocalMoveTo(Vector3.UnitX, 0.2f).OnComplete(() => log.Add("moved")))
            .AppendCallback(() => log.Add($"after move at x={item.localPosition.X}"))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("after pause"))
            .InsertCallback(0.1f, () => log.Add("inserted"))
            .OnComplete(() => log.Add("done"));

        // The callback inserted at 0.1 s was added last but runs before the move's completion at
        // 0.2 s: time decides, not the order of the calls.
        bed.Step(1);
        Assert.Equal(["start", "inserted"], log);
        // At 0.2 s two callbacks are due. The move's own completion comes first, and the appended
        // one already reads the exact end value, x = 1.
        bed.Step(1);
        Assert.Equal(["start", "inserted", "moved", "after move at x=1"], log);
        // This is 0.3 s, in the middle of the pause, so nothing new may be logged.
        bed.Step(1);
        Assert.Equal(4, log.Count);
        bed.Step(1);
        Assert.Equal(["start", "inserted", "moved", "after move at x=1", "after pause", "done"], log);
    }

    [Fact]
    public void ALaterStepOnTheSamePropertyTakesOverFromAFinishedOne()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        // A scale, then a punch of the scale: the finished scale must not press its end value over the punch.
        Tweens.Sequence()
            .Append(item.ScaleTo(2f, 0.2f))
            .Append(item.PunchScale(new Vector3(1f), 0.4f, 1, 1f));
        // Three steps are 0.1 s into the punch, which swings around the scale of 2 that the first
        // step left behind.
        bed.Step(3);
        Assert.True(item.localScale.X > 2.5f, $"scale {item.localScale.X}");
        bed.Step(3);
        // A punch ends on the value it began from, which here is 2 and not the original 1.
        Assert.Equal(new Vector3(2f), item.localScale);
    }

    [Fact]
    public void NestedSequencePlaysInsideItsParent()
    {
        var bed = new TweenBed();
        var a = bed.Make("a");
        var b = bed.Make("b");
        // Placed after the 0.2 s move, these two run from 0.2 to 0.4 s and from 0.4 to 0.6 s of
        // the outer sequence.
        var inner = Tweens.Sequence()
            .Append(b.LocalMoveTo(Vector3.UnitY, 0.2f))
            .Append(b.LocalMoveTo(Vector3.UnitZ, 0.2f));
        bool done = false;
        Tweens.Sequence()
            .Append(a.LocalMoveTo(Vector3.UnitX, 0.2f))
            .Append(inner)
            .OnComplete(() => done = true);

        bed.Step(2);
        Assert.Equal(Vector3.UnitX, a.localPosition);
        Assert.Equal(Vector3.Zero, b.localPosition);
        bed.Step(2);
        Assert.Equal(Vector3.UnitY, b.localPosition);
        Assert.False(done);
        bed.Step(2);
        Assert.Equal(Vector3.UnitZ, b.localPosition);
        Assert.True(done);
    }

    [Fact]
    public void RestartLoopsPutTheStepsBackBeforeEachPass()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        int calls = 0, completions = 0;
        Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(2, 0, 0), 0.2f).SetEase(Ease.Linear))
            .Append(item.ScaleTo(2f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2)
            .OnComplete(() => completions++);

        // One pass lasts 0.4 s, so four steps finish the first. The appended callback runs once
        // per pass, but OnComplete waits for the last one.
        bed.Step(4);
        Assert.Equal(1, calls);
        bed.Step(1);
        // Second pass, halfway through the move: the scale is back at its start.
        Near(new Vector3(1, 0, 0), item.localPosition);
        Assert.Equal(Vector3.One, item.localScale);
        bed.Step(3);
        Assert.Equal(2, calls);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), item.localScale);
    }

    [Fact]
    public void YoyoSequenceComesBackToItsStart()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(2, 0, 0), 0.2f).SetEase(Ease.Linear))
            .Append(item.LocalMoveTo(new Vector3(2, 2, 0), 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The way back starts at 0.4 s and plays the steps in reverse. At 0.5 s the second move is
        // half undone, so y = 1, and at 0.7 s the first is half undone, so x = 1.
        bed.Step(5);
        Near(new Vector3(2, 1, 0), item.localPosition);
        bed.Step(2);
        Near(new Vector3(1, 0, 0), item.localPosition);
        bed.Step(1);
        Assert.Equal(Vector3.Zero, item.localPosition);
        Assert.False(Tweens.IsTweening(item));
    }

    [Fact]
    public void TheSequenceIsFoundByItsFirstStepsTargetUnlessGivenOne()
    {
        var bed = new TweenBed();
        var a = bed.Make("a");
        var b = bed.Make("b");
        // The sequence takes its target from its first step, which is a. The move of b is inside
        // it and is not found on its own.
        Tweens.Sequence().Append(a.LocalMoveTo(Vector3.One, 1f)).Join(b.LocalMoveTo(Vector3.One, 1f));
        var owner = new object();
        // An explicit target replaces the one from the first step, so b does not find this
        // sequence either.
        Tweens.Sequence().Append(b.ScaleTo(2f, 1f)).SetTarget(owner);

        Assert.True(Tweens.IsTweening(a));
        Assert.False(Tweens.IsTweening(b));
        Assert.True(Tweens.IsTweening(owner));
    }

    [Fact]
    public void BadStepsAreRefused()
    {
        var bed = new TweenBed();
        var item = bed.Make();
        var started = item.LocalMoveTo(Vector3.One, 1f);
        // One step sets the tween running, and a running tween can no longer become part of a
        // sequence.
        bed.Step();
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(started));
        // An endless step has no finite length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(item.ScaleTo(2f, 1f).SetLoops(-1)));

        var seq = Tweens.Sequence();
        var step = item.ScaleTo(2f, 1f);
        // From here the step belongs to this sequence. A second sequence must refuse it, and its
        // own handle must refuse a delay or a kill, since either would upset the timeline.
        seq.Append(step);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => step.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => step.Kill());
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        // Once the sequence has run for a step its timeline is closed, and appending throws.
        bed.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(item.LocalMoveTo(Vector3.Zero, 1f)));
    }
}
