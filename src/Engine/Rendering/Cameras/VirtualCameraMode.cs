namespace Engine.Rendering;

/// <summary>How a virtual camera places itself.</summary>
public enum VirtualCameraMode
{
    /// <summary>At its follow target plus a world offset, turned to its look-at target if it has one.</summary>
    Follow,
    /// <summary>Keeps its own rotation and backs away from its follow target by a distance, so the
    /// target sits at a chosen viewport point.</summary>
    Framing,
}
