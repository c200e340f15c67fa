namespace Engine.Rendering;

/// <summary>The shapes a <see cref="MotionClip"/> can play.</summary>
public enum MotionClipKind
{
    /// <summary>Turns about the axis at <c>amplitude</c> degrees per second.</summary>
    Spin,
    /// <summary>Moves along the axis by up to <c>amplitude</c> and back, <c>frequency</c> times a second.</summary>
    Bob,
    /// <summary>Rocks about the axis by up to <c>amplitude</c> degrees, <c>frequency</c> times a second.</summary>
    Sway,
    /// <summary>Scales by up to 1 + <c>amplitude</c> and back, <c>frequency</c> times a second.</summary>
    Pulse,
    /// <summary>Swells to 1 + <c>amplitude</c> and settles back once over the clip's duration.</summary>
    Pop,
}
