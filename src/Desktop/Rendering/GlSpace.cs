using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Our world is y up, +z forward, +x right; GL's is right-handed. Mirroring z of everything we
/// hand to GL (geometry and camera alike) keeps +x on the right of the screen and +z going away
/// from the viewer. A mirror turns triangle windings round, so the mesh pass culls front faces.
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix (row vectors: local * world) as it must reach GL.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 world) => world * Mirror;

    /// <summary>raylib's matrices take column vectors: the transpose of System.Numerics'.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
