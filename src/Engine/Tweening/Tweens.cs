namespace Engine.Tweening;

/// <summary>
/// Tweens for game code, on the current world's <see cref="TweenRunner"/>. The per-target
/// extensions (<see cref="TransformTweens"/>, <see cref="InterfaceTweens"/>) make the common
/// ones; this makes sequences and plain value tweens and stops tweens by target. A target is the
/// object a tween was made on (the Transform, the Image …), or the one given to SetTarget.
/// </summary>
public static class Tweens
{
    public static TweenRunner Runner => World.Current.Tweens;

    /// <summary>The runner of the entity's world; a tree not yet in a scene (a copy being built)
    /// tweens in the current world, where it is about to be placed.</summary>
    internal static TweenRunner RunnerOf(Scenes.Entity entity) => (entity.scene?.world ?? World.Current).Tweens;

    public static Sequence Sequence() => new(Runner.TakeSequence());

    /// <summary>Eases a number from <paramref name="from"/> to <paramref name="to"/>, handing
    /// each step to <paramref name="onUpdate"/>. It has no target unless one is set.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Runner.TakeTween(TweenProperty.Value, null, duration);
        t.from.X = from;
        t.to.X = to;
        t.setter = onUpdate;
        return new Tween(t);
    }

    /// <summary>Stops every tween and sequence whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and runs its completion.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int Complete(object target) => Runner.Complete(target);

    /// <summary>Puts the target's animated values back where they started and stops the tweens.</summary>
    public static int Rewind(object target) => Runner.Rewind(target);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
}
