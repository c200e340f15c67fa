using System.Diagnostics.CodeAnalysis;

namespace Engine.Tweening;

/// <summary>The checks the handles share: what may still change, and what may join a sequence.</summary>
internal static class PlayableRules
{
    /// <summary>The playable, if its timing may still change: not once it has started (its pass
    /// is under way) or joined a sequence (the sequence laid out its timeline with it).</summary>
    public static T? Timing<T>(T? p, string setting) where T : Playable
    {
        if (p == null || !p.alive) return null;
        if (p.parent != null) throw new InvalidOperationException($"Cannot change the {setting} of a tween that is part of a sequence; set it before adding the tween.");
        if (p.started) throw new InvalidOperationException($"Cannot change the {setting} of a tween that has already started.");
        return p;
    }

    /// <summary>The playable, if it may be killed, completed or rewound by itself.</summary>
    public static T? Controllable<T>(T? p) where T : Playable
    {
        if (p == null || !p.Live) return null;
        if (p.parent != null) throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        return p;
    }

    public static void SetLoops(Playable p, int loops, LoopType type)
    {
        p.loops = loops < 0 ? -1 : Math.Max(1, loops);
        p.loopType = type;
    }

    /// <summary>Checks that steps may still be added to <paramref name="sequence"/>.</summary>
    public static void CheckOpen([NotNull] SequenceCore? sequence)
    {
        if (sequence == null || !sequence.alive) throw new InvalidOperationException("Cannot add to a sequence that has finished or been killed.");
        if (sequence.started) throw new InvalidOperationException("Cannot add to a sequence that has already started.");
    }

    /// <summary>Checks that <paramref name="child"/> may be added to <paramref name="sequence"/>.</summary>
    public static void CheckChild([NotNull] SequenceCore? sequence, [NotNull] Playable? child)
    {
        CheckOpen(sequence);
        if (child == null || !child.alive) throw new ArgumentException("The tween given to the sequence has finished or been killed.");
        if (child.parent != null) throw new ArgumentException("The tween given to the sequence already belongs to a sequence.");
        if (child.started) throw new ArgumentException("The tween given to the sequence has already started; add fresh tweens only.");
        if (child.IsEndless) throw new ArgumentException("An endlessly looping tween cannot be part of a sequence.");
        if (child.runner != sequence.runner) throw new ArgumentException("The tween given to the sequence belongs to another world.");
        for (Playable? p = sequence; p != null; p = p.parent)
            if (p == child) throw new ArgumentException("A sequence cannot contain itself.");
    }
}
