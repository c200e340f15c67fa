using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>One animated value: which property of which target, its start (taken when it begins)
/// and end values, and the ease between them. Jumps and punches shape their own motion over raw
/// time; everything else follows the ease.</summary>
internal sealed class TweenCore : Playable
{
    internal TweenProperty property;
    internal Ease ease = Ease.OutQuad;

    internal Transform? transform;
    internal Image? image;
    internal IFadable? fadable;
    internal RectNode? node;
    internal Action<float>? setter;

    /// <summary>Vectors and plain numbers (in X) from and to; punches keep their base in from.</summary>
    internal Vector3 from, to;
    internal Quaternion fromRotation, toRotation;
    /// <summary>Jump power, or a punch's elasticity.</summary>
    internal float power;
    /// <summary>Number of jumps, or a punch's vibrato.</summary>
    internal int count;
    internal bool yawOnly;

    protected override void Begin()
    {
        switch (property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump:
                from = transform!.position;
                break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
            case TweenProperty.PunchPosition:
                from = transform!.localPosition;
                break;
            case TweenProperty.Scale:
            case TweenProperty.PunchScale:
                from = transform!.localScale;
                break;
            case TweenProperty.PunchRotation:
            case TweenProperty.LocalRotation:
                fromRotation = transform!.localRotation;
                break;
            case TweenProperty.Rotation:
                fromRotation = transform!.rotation;
                break;
            case TweenProperty.LookAt:
                fromRotation = transform!.rotation;
                var dir = to - transform.position;
                if (yawOnly) dir.Y = 0f;
                toRotation = dir.LengthSquared() > 1e-12f ? MathUtil.LookRotation(dir, Vector3.UnitY) : fromRotation;
                break;
            case TweenProperty.Alpha: from.X = fadable!.alpha; break;
            case TweenProperty.FillAmount: from.X = image!.fillAmount; break;
            case TweenProperty.AnchoredPosition: from = new Vector3(node!.anchoredPosition, 0f); break;
            case TweenProperty.Value: break; // the caller gave the start
        }
    }

    protected override void RenderPass(int pass, float x, bool forward) =>
        Apply(duration > 0f ? x / duration : forward ? 1f : 0f);

    protected override void RestoreStart() => Apply(0f);

    void Apply(float t)
    {
        // A target destroyed while its tween sits in a sequence is left alone.
        if (TweenRunner.IsGone(target)) return;
        float e = EaseCurves.Evaluate(ease, t);
        switch (property)
        {
            case TweenProperty.Position: transform!.position = Lerp(from, to, e); break;
            case TweenProperty.LocalPosition: transform!.localPosition = Lerp(from, to, e); break;
            case TweenProperty.Jump: transform!.position = Lerp(from, to, e) + Vector3.UnitY * TweenShapes.JumpHeight(t, power, count); break;
            case TweenProperty.LocalJump: transform!.localPosition = Lerp(from, to, e) + Vector3.UnitY * TweenShapes.JumpHeight(t, power, count); break;
            case TweenProperty.Scale: transform!.localScale = Lerp(from, to, e); break;
            case TweenProperty.PunchPosition: transform!.localPosition = from + to * TweenShapes.Punch(t, count, power); break;
            case TweenProperty.PunchScale: transform!.localScale = from + to * TweenShapes.Punch(t, count, power); break;
            case TweenProperty.PunchRotation:
                transform!.localRotation = fromRotation * MathUtil.Euler(to * TweenShapes.Punch(t, count, power));
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LookAt:
                transform!.rotation = Slerp(fromRotation, toRotation, e);
                break;
            case TweenProperty.LocalRotation: transform!.localRotation = Slerp(fromRotation, toRotation, e); break;
            case TweenProperty.Alpha: fadable!.alpha = Lerp(from.X, to.X, e); break;
            case TweenProperty.FillAmount: image!.fillAmount = Lerp(from.X, to.X, e); break;
            case TweenProperty.AnchoredPosition:
                var p = Lerp(from, to, e);
                node!.anchoredPosition = new Vector2(p.X, p.Y);
                break;
            case TweenProperty.Value: setter!(Lerp(from.X, to.X, e)); break;
        }
    }

    // The ends are returned as given, so a finished tween sits exactly on its end value.
    static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : e == 0f ? a : a + (b - a) * e;
    static float Lerp(float a, float b, float e) => e == 1f ? b : e == 0f ? a : a + (b - a) * e;

    // Slerp takes the shorter arc between two rotations, so 350° to 10° passes through 0°.
    static Quaternion Slerp(Quaternion a, Quaternion b, float e) => e == 1f ? b : e == 0f ? a : Quaternion.Slerp(a, b, e);

    internal override void Clear()
    {
        base.Clear();
        ease = Ease.OutQuad;
        transform = null;
        image = null;
        fadable = null;
        node = null;
        setter = null;
        from = to = default;
        fromRotation = toRotation = Quaternion.Identity;
        power = 0f;
        count = 0;
        yawOnly = false;
    }
}
