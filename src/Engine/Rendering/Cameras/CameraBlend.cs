namespace Engine.Rendering;

/// <summary>How the director moves the camera when the live virtual camera changes.</summary>
public enum CameraBlend
{
    /// <summary>Jump straight to the new camera.</summary>
    Cut,
    Linear,
    /// <summary>Starts and ends gently (smoothstep).</summary>
    EaseInOut,
}
