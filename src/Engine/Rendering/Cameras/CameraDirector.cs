using System.Numerics;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Drives the real camera from the live virtual camera, once a frame after LateUpdate. The live
/// camera is the one made live explicitly while it stays enabled, else the enabled one of highest
/// priority (on a tie, the one enabled last). When it changes, the camera blends from wherever it
/// is at that moment, so a change in the middle of a blend never jumps. Also keeps the registry of
/// enabled cameras, which <see cref="Camera.main"/> reads.
/// </summary>
public sealed class CameraDirector
{
    readonly List<Camera> cameras = new();

    /// <summary>Added to the output camera's place after everything else: a jolt the game shakes.</summary>
    public Vector3 shakeOffset;
    readonly List<VirtualCamera> virtualCameras = new();
    VirtualCamera? explicitLive;
    VirtualCamera? live;
    Camera? lastOutput;
    CameraPose blendFrom;
    float blendElapsed, blendDuration;
    float lastFixedTime;

    public CameraUpdateMethod updateMethod { get; set; } = CameraUpdateMethod.LateUpdate;
    public float blendTime { get; set; } = 1f;
    public CameraBlend blend { get; set; } = CameraBlend.EaseInOut;
    /// <summary>The camera to drive; the main camera when none is set.</summary>
    public Camera? outputCamera { get; set; }

    public VirtualCamera? LiveCamera => live;
    public bool IsBlending { get; private set; }
    /// <summary>Eased progress of the running blend, 0..1; 1 when not blending.</summary>
    public float BlendWeight { get; private set; } = 1f;
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public void ChangeUpdateMethod(CameraUpdateMethod method) => updateMethod = method;

    /// <summary>Makes a camera live regardless of priority, until another is made live. While it
    /// is disabled the priorities decide; enabled again, it is live again.</summary>
    public void MakeLive(VirtualCamera camera) => explicitLive = camera;

    /// <summary>Hands the choice back to the priorities if this camera was made live explicitly.</summary>
    public void Release(VirtualCamera camera)
    {
        if (explicitLive == camera) explicitLive = null;
    }

    internal void Register(Camera camera) => cameras.Add(camera);
    internal void Unregister(Camera camera) => cameras.Remove(camera);
    internal void Register(VirtualCamera camera) => virtualCameras.Add(camera);
    internal void Unregister(VirtualCamera camera) => virtualCameras.Remove(camera);

    public void Advance(GameClock clock)
    {
        float fixedDelta = clock.fixedTime - lastFixedTime;
        lastFixedTime = clock.fixedTime;
        bool byFixedSteps = updateMethod == CameraUpdateMethod.FixedUpdate;
        if (byFixedSteps && fixedDelta <= 0f) return;
        float dt = byFixedSteps ? fixedDelta : clock.deltaTime;

        var output = outputCamera is { isActiveAndEnabled: true } ? outputCamera : MainCamera;
        if (output == null) return;
        var next = ChooseLive();
        if (next == null)
        {
            live = null;
            lastOutput = output;
            EndBlend();
            return;
        }

        if (next != live)
        {
            next.ResetDamping();
            // A different camera than last frame (a new scene) has no pose worth blending from.
            if (output != lastOutput || blend == CameraBlend.Cut || blendTime <= 0f) EndBlend();
            else StartBlend(CameraPose.Of(output));
            live = next;
        }
        lastOutput = output;

        next.Step(dt, output);
        var target = next.PoseFor(output);
        if (IsBlending)
        {
            if (!next.overrideLens) target = target with { fieldOfView = blendFrom.fieldOfView, orthographicSize = blendFrom.orthographicSize };
            blendElapsed += dt;
            // Summed frame times land a hair short of the duration; that counts as arrived.
            float t = blendElapsed >= blendDuration - 1e-5f ? 1f : blendElapsed / blendDuration;
            BlendWeight = blend == CameraBlend.EaseInOut ? t * t * (3f - 2f * t) : t;
            if (t >= 1f) EndBlend();
            else target = CameraPose.Lerp(blendFrom, target, BlendWeight);
        }
        Apply(output, shakeOffset == Vector3.Zero ? target : target with { position = target.position + shakeOffset });
    }

    VirtualCamera? ChooseLive()
    {
        if (explicitLive is { isActiveAndEnabled: true }) return explicitLive;
        VirtualCamera? best = null;
        for (int i = 0; i < virtualCameras.Count; i++)
            if (best == null || virtualCameras[i].priority >= best.priority) best = virtualCameras[i];
        return best;
    }

    void StartBlend(CameraPose from)
    {
        blendFrom = from;
        blendElapsed = 0f;
        blendDuration = blendTime;
        IsBlending = true;
        BlendWeight = 0f;
    }

    void EndBlend()
    {
        IsBlending = false;
        BlendWeight = 1f;
    }

    static void Apply(Camera camera, in CameraPose pose)
    {
        camera.transform.SetPositionAndRotation(pose.position, pose.rotation);
        camera.fieldOfView = pose.fieldOfView;
        camera.orthographicSize = pose.orthographicSize;
    }
}
