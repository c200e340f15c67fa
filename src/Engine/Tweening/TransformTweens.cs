using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens of a transform: moves, jumps, scales, punches and turns. Each starts from the
/// transform's value at the moment it begins (after any delay, or when its sequence reaches it)
/// and has the transform as its target. Rotations are in Euler degrees or quaternions and always
/// turn the shorter way.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 position, float duration) =>
        Vec(t, TweenProperty.Position, position, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Vec(t, TweenProperty.LocalPosition, localPosition, duration);

    /// <summary>Travels to <paramref name="position"/> in <paramref name="jumps"/> arcs rising
    /// <paramref name="power"/> above the straight path, landing exactly on the end point.</summary>
    public static Tween JumpTo(this Transform t, Vector3 position, float power, int jumps, float duration) =>
        Jump(t, TweenProperty.Jump, position, power, jumps, duration);

    /// <summary>As <see cref="JumpTo"/>, in the parent's space (the arcs rise along its up).</summary>
    public static Tween LocalJumpTo(this Transform t, Vector3 localPosition, float power, int jumps, float duration) =>
        Jump(t, TweenProperty.LocalJump, localPosition, power, jumps, duration);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Vec(t, TweenProperty.Scale, scale, duration);

    public static Tween ScaleTo(this Transform t, float uniformScale, float duration) =>
        Vec(t, TweenProperty.Scale, new Vector3(uniformScale), duration);

    /// <summary>Shakes the local position out by <paramref name="punch"/> and back,
    /// <paramref name="vibrato"/> times, ending where it started. <paramref name="elasticity"/>
    /// (0..1) is how far each swing goes back past the start.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 3, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 3, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punchDegrees"/> (Euler).</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 3, float elasticity = 1f) =>
        Punch(t, TweenProperty.PunchRotation, punchDegrees, duration, vibrato, elasticity);

    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Rot(t, TweenProperty.Rotation, MathUtil.Euler(eulerDegrees), duration);

    public static Tween RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Rot(t, TweenProperty.Rotation, rotation, duration);

    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Rot(t, TweenProperty.LocalRotation, MathUtil.Euler(eulerDegrees), duration);

    public static Tween LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Rot(t, TweenProperty.LocalRotation, localRotation, duration);

    /// <summary>Turns so that +z faces <paramref name="point"/> (world up); with
    /// <paramref name="yawOnly"/> it turns about the vertical axis only.</summary>
    public static Tween TurnTowards(this Transform t, Vector3 point, float duration, bool yawOnly = false)
    {
        var core = New(t, TweenProperty.LookAt, duration);
        core.to = point;
        core.yawOnly = yawOnly;
        return new Tween(core);
    }

    static TweenCore New(Transform t, TweenProperty property, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var core = Tweens.RunnerOf(t.entity).TakeTween(property, t, duration);
        core.transform = t;
        return core;
    }

    static Tween Vec(Transform t, TweenProperty property, Vector3 to, float duration)
    {
        var core = New(t, property, duration);
        core.to = to;
        return new Tween(core);
    }

    static Tween Rot(Transform t, TweenProperty property, Quaternion to, float duration)
    {
        var core = New(t, property, duration);
        core.toRotation = Quaternion.Normalize(to);
        return new Tween(core);
    }

    static Tween Jump(Transform t, TweenProperty property, Vector3 to, float power, int jumps, float duration)
    {
        var core = New(t, property, duration);
        core.to = to;
        core.power = power;
        core.count = Math.Max(1, jumps);
        return new Tween(core);
    }

    static Tween Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = New(t, property, duration);
        core.to = punch;
        core.count = Math.Max(1, vibrato);
        core.power = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }
}
