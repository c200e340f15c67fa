namespace Engine.Rendering;

/// <summary>When in the frame the director moves the camera.</summary>
public enum CameraUpdateMethod
{
    /// <summary>Every frame, after LateUpdate, by the frame's time.</summary>
    LateUpdate,
    /// <summary>Only by the fixed steps that ran this frame, in step with physics bodies; a frame
    /// without a fixed step leaves the camera where it was.</summary>
    FixedUpdate,
}
