using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Source.Scripts.Extensions;

/// <summary>
/// The motions of every item that changes hands: crates and turrets jumping onto stacks, pickups
/// flying to the avatar, spent crates shrinking away. One sequence per call with fixed shapes, so
/// they all look alike. Each call first kills the item's running tweens without completing them:
/// a new motion replaces the old one and the old one's completion never runs.
/// </summary>
public static class AnimationExtension
{
    public const float JumpPower = 3.3f;
    public const float PunchDuration = 0.1f;
    public const float DefaultDuration = 0.45f;

    static readonly Vector3 LandingPunch = new(0.2f, 0.2f, 0.2f);

    /// <summary>Moves the item under <paramref name="parent"/> to a local pose and scale, runs
    /// <paramref name="onComplete"/> on arrival, then punches the scale as it lands.</summary>
    public static void MoveAnim(this Transform item, Transform parent, Vector3 localPosition, float scaleValue, Vector3 rotation,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Adopt(item, parent);
        var s = Tweens.Sequence()
            .Append(item.LocalMoveTo(localPosition, duration))
            .Join(item.ScaleTo(scaleValue, duration))
            .Join(item.LocalRotateTo(rotation, duration));
        if (onComplete != null) s.AppendCallback(onComplete);
        s.Append(item.PunchScale(LandingPunch, PunchDuration, 1, 1f));
    }

    /// <summary>Moves the item under <paramref name="parent"/> to a local position and rotation.</summary>
    public static void MoveAnim(this Transform item, Transform parent, Vector3 localPosition, Vector3 rotation,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Adopt(item, parent);
        var s = Tweens.Sequence()
            .Append(item.LocalMoveTo(localPosition, duration))
            .Join(item.LocalRotateTo(rotation, duration));
        if (onComplete != null) s.AppendCallback(onComplete);
    }

    /// <summary>Moves the item to a world position, turning its local rotation; it keeps its parent.</summary>
    public static void MoveAnim(this Transform item, Vector3 position, Vector3 localRotation,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Tweens.Kill(item);
        var s = Tweens.Sequence()
            .Append(item.MoveTo(position, duration))
            .Join(item.LocalRotateTo(localRotation, duration));
        if (onComplete != null) s.AppendCallback(onComplete);
    }

    /// <summary>One jump onto a local position under <paramref name="parent"/>, scaling and
    /// turning on the way.</summary>
    public static void JumpAnim(this Transform item, Transform parent, Vector3 pos, float scaleValue, Vector3 rotation,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Adopt(item, parent);
        Tweens.Sequence()
            .Append(item.LocalJumpTo(pos, JumpPower, 1, duration))
            .Join(item.ScaleTo(scaleValue, duration))
            .Join(item.LocalRotateTo(rotation, duration))
            .OnComplete(onComplete);
    }

    /// <summary>A short hop aside, then the jump of <see cref="JumpAnim"/>; twice the duration in all.</summary>
    public static void JumpSpendAnim(this Transform item, Transform parent, Vector3 pos, float scaleValue, Vector3 rotation,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Adopt(item, parent);
        var random = World.Current.Random;
        var start = item.position;
        float r1 = random.Range(-1f, 1f);
        float r2 = random.Range(-1f, 1f);
        Tweens.Sequence()
            .Append(item.LocalMoveTo(new Vector3(start.X + r1, start.Y, start.Z + r2), duration))
            .Append(item.LocalJumpTo(pos, JumpPower, 1, duration))
            .Join(item.ScaleTo(scaleValue, duration))
            .Join(item.LocalRotateTo(rotation, duration))
            .OnComplete(onComplete);
    }

    /// <summary>Sets the scale to <paramref name="startScale"/> at once, then scales to
    /// <paramref name="endScale"/>; it keeps its parent.</summary>
    public static void ScaleToAnim(this Transform item, float startScale, float endScale,
        float duration = DefaultDuration, Action? onComplete = null)
    {
        Tweens.Kill(item);
        item.localScale = new Vector3(startScale);
        Tweens.Sequence()
            .Append(item.ScaleTo(endScale, duration))
            .OnComplete(onComplete);
    }

    // Kills the old motion, then reparents keeping the world pose, so the local motions that
    // follow end relative to the new parent.
    static void Adopt(Transform item, Transform parent)
    {
        Tweens.Kill(item);
        item.SetParent(parent, worldPositionStays: true);
    }
}
