using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of the tween runner with 10,000 tweens in flight. "Steady" keeps the same endless
/// tweens; the "stream" cases replace every tween that finished with a new one each frame, as
/// the game does with jumps and fades, so the pools are exercised. Each benchmark op is one frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 10_000;
    const float Frame = 1f / 60f;

    World world = null!;
    Transform[] items = null!;
    Tween[] tweens = null!;
    Sequence[] sequences = null!;
    Transform[] parents = null!;
    int made;

    [GlobalSetup(Target = nameof(SteadyEndlessTweens))]
    public void SetupSteady()
    {
        Build();
        for (int i = 0; i < Count; i++)
            items[i].LocalMoveTo(new Vector3(0, 1, 0), 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
        Warm(static _ => { });
    }

    [GlobalSetup(Target = nameof(StreamOfTweens))]
    public void SetupTweenStream()
    {
        Build();
        tweens = new Tween[Count];
        for (int i = 0; i < Count; i++) tweens[i] = NewTween(i);
        Warm(static b => b.ReplaceFinishedTweens());
    }

    [GlobalSetup(Target = nameof(StreamOfJumpSequences))]
    public void SetupSequenceStream()
    {
        Build();
        sequences = new Sequence[Count / 3];
        for (int i = 0; i < sequences.Length; i++) sequences[i] = NewJump(i);
        Warm(static b => b.ReplaceFinishedSequences());
    }

    [Benchmark]
    public void SteadyEndlessTweens() => Frame1();

    [Benchmark]
    public void StreamOfTweens()
    {
        Frame1();
        ReplaceFinishedTweens();
    }

    /// <summary>3,333 sequences of three tweens each (a jump, a scale and a turn), about 10,000 tweens.</summary>
    [Benchmark]
    public void StreamOfJumpSequences()
    {
        Frame1();
        ReplaceFinishedSequences();
    }

    void Build()
    {
        world = new World();
        World.MakeCurrent(world);
        world.Scenes.LoadEmpty("Bench");
        items = new Transform[Count];
        for (int i = 0; i < Count; i++) items[i] = world.Scene.Add(new Entity("item")).transform;
        parents = new Transform[2];
        for (int i = 0; i < parents.Length; i++) parents[i] = world.Scene.Add(new Entity("stack")).transform;
    }

    // Enough frames that every pool and list has reached its steady size.
    void Warm(Action<TweenBenchmarks> afterFrame)
    {
        for (int f = 0; f < 600; f++)
        {
            Frame1();
            afterFrame(this);
        }
    }

    void Frame1()
    {
        World.MakeCurrent(world);
        world.Tweens.Update(Frame, Frame);
    }

    void ReplaceFinishedTweens()
    {
        for (int i = 0; i < tweens.Length; i++)
            if (!tweens[i].IsActive) tweens[i] = NewTween(i);
    }

    void ReplaceFinishedSequences()
    {
        for (int i = 0; i < sequences.Length; i++)
            if (!sequences[i].IsActive) sequences[i] = NewJump(i);
    }

    Tween NewTween(int i)
    {
        made++;
        var item = items[i];
        float duration = 0.2f + (made % 17) * 0.05f;
        return (made % 3) switch
        {
            0 => item.LocalMoveTo(new Vector3(made % 5, 0, made % 3), duration),
            1 => item.ScaleTo(1f + (made % 4) * 0.25f, duration).SetEase(Ease.OutBack),
            _ => item.PunchScale(new Vector3(0.2f), duration, 1, 1f),
        };
    }

    Sequence NewJump(int i)
    {
        made++;
        var item = items[i];
        float duration = 0.25f + (made % 9) * 0.05f;
        return Tweens.Sequence()
            .Append(item.LocalJumpTo(new Vector3(made % 4, 0.2f, 0), 3.3f, 1, duration))
            .Join(item.ScaleTo(1f, duration))
            .Join(item.LocalRotateTo(new Vector3(0, made % 360, 0), duration));
    }
}
