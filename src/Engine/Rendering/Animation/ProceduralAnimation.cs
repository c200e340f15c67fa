using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Moves a visual entity from an animation controller's parameters: a walk bob from a float
/// (e.g. "Speed"), a recoil kick on a trigger (e.g. "Shot"), a raise on a bool (e.g. "On"). An
/// empty parameter name turns that motion off. It owns its entity's local position and rotation
/// (relative to the pose it had when it woke), so put it on a child that nothing else moves;
/// the renderer then just draws transforms. Runs late, after the game has set this frame's
/// parameters; while the controller is disabled the pose holds.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ProceduralAnimation : Component
{
    // How fast the walk weight follows the parameter, per second: a stop settles in 1/8 s.
    const float WalkResponse = 8f;

    /// <summary>The controller to read; the nearest one up the hierarchy when left empty.</summary>
    public AnimationController? controller;

    public string walkParameter = "";
    /// <summary>The parameter value at which the bob is at its full height.</summary>
    public float walkFullSpeed = 1f;
    public float bobHeight = 0.08f;
    /// <summary>Steps per second at full speed; each step is one bob.</summary>
    public float stepsPerSecond = 3f;
    /// <summary>Roll to either side with alternate steps, degrees at full speed.</summary>
    public float swayDegrees;

    public string recoilTrigger = "";
    /// <summary>How far the entity is kicked back along its own -z.</summary>
    public float recoilDistance = 0.12f;
    /// <summary>Degrees the entity tips up with the kick.</summary>
    public float recoilPitch;
    public float recoilTime = 0.15f;

    public string raiseParameter = "";
    /// <summary>Offset from the rest pose when fully raised.</summary>
    public Vector3 raisedOffset = new(0f, 0.5f, 0f);
    public float raiseTime = 0.35f;

    Vector3 restPosition;
    Quaternion restRotation = Quaternion.Identity;
    float stepPhase, recoilLeft;
    /// <summary>The pose last written was one with every motion settled, at this raise: the
    /// same pose as long as nothing moves again, so it need not be worked out each frame.</summary>
    bool settledPose;
    float settledRaise;

    /// <summary>0..1: how much of the full walk bob is playing.</summary>
    public float WalkWeight { get; private set; }
    /// <summary>0..1: how far up the raise is (before easing).</summary>
    public float RaiseAmount { get; private set; }
    /// <summary>0..1: how much of the recoil kick is left.</summary>
    public float RecoilAmount { get; private set; }

    protected override void Awake()
    {
        controller ??= GetComponentInParent<AnimationController>()
            ?? throw new InvalidOperationException($"Procedural animation on {name} has no animation controller on itself or above.");
        Require(walkParameter, AnimationParameterType.Float);
        Require(recoilTrigger, AnimationParameterType.Trigger);
        Require(raiseParameter, AnimationParameterType.Bool);
        restPosition = transform.localPosition;
        restRotation = transform.localRotation;
    }

    protected override void LateUpdate()
    {
        var c = controller!;
        if (!c.isActiveAndEnabled) return;
        float dt = Time.deltaTime;
        var offset = Vector3.Zero;
        float pitch = 0f, roll = 0f;

        if (walkParameter.Length > 0)
        {
            float target = walkFullSpeed > 0f ? Math.Clamp(c.GetFloat(walkParameter) / walkFullSpeed, 0f, 1f) : 0f;
            WalkWeight = MoveTowards(WalkWeight, target, WalkResponse * dt);
            // Two steps make one sway cycle, so the phase runs 0..2.
            stepPhase = (stepPhase + dt * stepsPerSecond * WalkWeight) % 2f;
            float wave = MathF.Sin(stepPhase * MathF.PI);
            offset.Y += bobHeight * WalkWeight * MathF.Abs(wave);
            roll += swayDegrees * WalkWeight * wave;
            if (WalkWeight == 0f) stepPhase = 0f;
        }

        if (recoilTrigger.Length > 0)
        {
            if (c.ConsumeTrigger(recoilTrigger)) recoilLeft = recoilTime;
            recoilLeft = MathF.Max(0f, recoilLeft - dt);
            float k = recoilTime > 0f ? recoilLeft / recoilTime : 0f;
            // Kicks at once, eases back.
            RecoilAmount = k * k;
            offset.Z -= recoilDistance * RecoilAmount;
            pitch -= recoilPitch * RecoilAmount;
        }

        bool raiseSettled = true;
        if (raiseParameter.Length > 0)
        {
            float target = c.GetBool(raiseParameter) ? 1f : 0f;
            RaiseAmount = raiseTime > 0f ? MoveTowards(RaiseAmount, target, dt / raiseTime) : target;
            raiseSettled = RaiseAmount == target;
            float r = RaiseAmount;
            offset += raisedOffset * (r * r * (3f - 2f * r));
        }

        // A pose at rest (a turret standing raised, an avatar standing still) is the same each
        // frame: once written, it is left as it is until something moves again.
        bool settled = WalkWeight == 0f && recoilLeft == 0f && raiseSettled;
        if (settled && settledPose && settledRaise == RaiseAmount) return;
        settledPose = settled;
        settledRaise = RaiseAmount;
        transform.localPosition = restPosition + Vector3.Transform(offset, restRotation);
        transform.localRotation = restRotation * MathUtil.Euler(pitch, 0f, roll);
    }

    protected override void OnDisable()
    {
        WalkWeight = RaiseAmount = RecoilAmount = 0f;
        stepPhase = recoilLeft = 0f;
        settledPose = false;
        transform.localPosition = restPosition;
        transform.localRotation = restRotation;
    }

    void Require(string parameter, AnimationParameterType type)
    {
        if (parameter.Length == 0) return;
        var c = controller!;
        if (!c.HasParameter(parameter))
        {
            if (type == AnimationParameterType.Float) c.AddFloat(parameter);
            else if (type == AnimationParameterType.Bool) c.AddBool(parameter);
            else c.AddTrigger(parameter);
        }
        else if (!c.HasParameter(parameter, type))
            throw new InvalidOperationException($"Procedural animation on {name} reads \"{parameter}\" as a {type}, but its controller declares it otherwise.");
    }

    static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
