/*
 * Captures a camera's placement and lens as an immutable value, so a blend can hold its starting
 * pose while the camera itself moves on.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a camera stands and what its lens shows: what the director blends between.</summary>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView, float orthographicSize)
{
    public static CameraPose Of(Camera camera) =>
        new(camera.transform.position, camera.transform.rotation, camera.fieldOfView, camera.orthographicSize);

    /// <summary>
    /// The rotation turns the shorter way round. t is not clamped here, so callers keep it in 0..1.
    /// </summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector3.Lerp(a.position, b.position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
        a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
        a.orthographicSize + (b.orthographicSize - a.orthographicSize) * t);
}
