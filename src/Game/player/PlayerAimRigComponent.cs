using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Source.Scripts.Components;

/// <summary>
/// The avatar's aiming rig: after the frame's updates it turns the upper body (arms, blaster and
/// muzzle with it) towards the spine aim point and the head, on top of that, towards the head
/// aim point, while the legs keep the avatar's own facing. Turns are eased at a steady angular
/// speed and kept within natural limits.
/// </summary>
public sealed class PlayerAimRigComponent : Component
{
    const float NoLength = 1e-4f;
    const float RadToDeg = 180f / MathF.PI;

    public Transform upperBody = null!;
    public Transform head = null!;
    public Transform spineAim = null!;
    public Transform headAim = null!;
    /// <summary>Degrees either way the waist turns; past that the body waits for the legs.</summary>
    public float maxSpineYaw = 90f;
    public float maxSpinePitch = 15f;
    public float maxHeadYaw = 35f;
    /// <summary>Degrees per second; fast enough to snap to a target, slow enough to be seen.</summary>
    public float turnSpeed = 540f;

    float spineYaw, spinePitch, headYaw;

    protected override void LateUpdate()
    {
        float step = turnSpeed * Time.deltaTime;
        var toSpine = Local(upperBody, spineAim.position);
        spineYaw = Approach(spineYaw, Math.Clamp(Yaw(toSpine, spineYaw), -maxSpineYaw, maxSpineYaw), step);
        spinePitch = Approach(spinePitch, Math.Clamp(Pitch(toSpine), -maxSpinePitch, maxSpinePitch), step);
        upperBody.localRotation = MathUtil.Euler(spinePitch, spineYaw, 0f);

        var toHead = Local(head, headAim.position);
        // The head hangs under the upper body, so this yaw is already on top of the waist's turn.
        headYaw = Approach(headYaw, Math.Clamp(Yaw(toHead, headYaw), -maxHeadYaw, maxHeadYaw), step);
        head.localRotation = MathUtil.Euler(0f, headYaw, 0f);
    }

    public float SpineYaw => spineYaw;
    public float HeadYaw => headYaw;

    /// <summary>The point in the space of the node's parent, from the node's own pivot.</summary>
    static Vector3 Local(Transform node, Vector3 world) =>
        node.parent!.InverseTransformPoint(world) - node.localPosition;

    static float Yaw(Vector3 d, float keep) =>
        d.X * d.X + d.Z * d.Z < NoLength ? keep : MathF.Atan2(d.X, d.Z) * RadToDeg;

    // Positive pitch tips forward, so a point below the pivot gives a positive angle.
    static float Pitch(Vector3 d)
    {
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return flat < NoLength ? 0f : MathF.Atan2(-d.Y, flat) * RadToDeg;
    }

    static float Approach(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
