namespace Engine.Tweening;

/// <summary>
/// Settings and control of a tween or a sequence, chained on its handle
/// (<c>.SetDelay(…).SetLoops(…).OnComplete(…)</c>). Every call on an inert handle (finished,
/// killed, or the default one) does nothing. Generic over the handle, so calls on the handle
/// structs never box.
/// </summary>
public static class PlayableControls
{
    extension<T>(T handle) where T : struct, IPlayableHandle<T>
    {
        /// <summary>Playing or waiting to play (inside a sequence: while the sequence lives).</summary>
        public bool IsActive => handle.Playable is { Live: true };

        /// <summary>Length of one pass, in seconds.</summary>
        public float Duration => handle.Playable?.duration ?? 0f;

        /// <summary>Seconds to wait before it starts.</summary>
        public T SetDelay(float seconds)
        {
            if (PlayableRules.Timing(handle.Playable, "delay") is { } p) p.delay = MathF.Max(0f, seconds);
            return handle;
        }

        /// <summary>Plays <paramref name="loops"/> passes; -1 loops for ever.</summary>
        public T SetLoops(int loops, LoopType type = LoopType.Restart)
        {
            if (PlayableRules.Timing(handle.Playable, "loops") is { } p) PlayableRules.SetLoops(p, loops, type);
            return handle;
        }

        /// <summary>With <paramref name="unscaled"/> it runs on real time, also while the game's
        /// time scale is 0. Inside a sequence the sequence's clock counts.</summary>
        public T SetUpdate(bool unscaled)
        {
            if (handle.Playable is { } p) p.unscaled = unscaled;
            return handle;
        }

        /// <summary>The object that Kill / Complete / Rewind / IsTweening by target find it under.</summary>
        public T SetTarget(object? target)
        {
            handle.Playable?.SetTarget(target);
            return handle;
        }

        public T OnComplete(Action? action)
        {
            if (handle.Playable is { } p) p.onComplete = action;
            return handle;
        }

        /// <summary>Runs after every step that changed the value.</summary>
        public T OnUpdate(Action? action)
        {
            if (handle.Playable is { } p) p.onUpdate = action;
            return handle;
        }

        /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
        public void Kill(bool complete = false)
        {
            if (PlayableRules.Controllable(handle.Playable) is not { } p) return;
            if (complete) TweenRunner.CompleteNow(p);
            else p.runner.Retire(p);
        }

        /// <summary>Jumps to the end and runs the completion.</summary>
        public void Complete() => handle.Kill(complete: true);

        /// <summary>Puts the animated value back where it started and stops.</summary>
        public void Rewind()
        {
            if (PlayableRules.Controllable(handle.Playable) is { } p) TweenRunner.RewindNow(p);
        }
    }
}
