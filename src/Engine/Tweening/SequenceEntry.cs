namespace Engine.Tweening;

/// <summary>One step on a sequence's timeline: a child tween or sequence, or a callback.</summary>
internal struct SequenceEntry
{
    public Playable? child;
    public Action? callback;
    public float start;
    /// <summary>A callback runs once per pass of the sequence.</summary>
    public bool fired;
}
