namespace Engine.Tweening;

/// <summary>A handle to a tween or a sequence (<see cref="Tween"/>, <see cref="Sequence"/>): the
/// two share their whole control surface, written once in <see cref="PlayableControls"/>.</summary>
public interface IPlayableHandle<TSelf> where TSelf : struct, IPlayableHandle<TSelf>
{
    /// <summary>The playable this handle still reaches; null once it finished or was killed.</summary>
    internal Playable? Playable { get; }
}
