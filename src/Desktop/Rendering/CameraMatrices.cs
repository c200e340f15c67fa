using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>View and projection of a <see cref="Camera"/> in GL space (z mirrored), as
/// System.Numerics row-vector matrices: clip = (glPoint, 1) * View * Projection.</summary>
public readonly struct CameraMatrices
{
    public CameraMatrices(Matrix4x4 view, Matrix4x4 projection, Vector3 glEye)
    {
        View = view;
        Projection = projection;
        GlEye = glEye;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    /// <summary>The camera's position in GL space, for fog and shading.</summary>
    public Vector3 GlEye { get; }

    public static CameraMatrices For(Camera camera, float aspect)
    {
        var t = camera.transform;
        var eye = GlSpace.ToGl(t.position);
        var forward = GlSpace.ToGl(t.forward);
        var up = GlSpace.ToGl(t.up);
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);

        float near = MathF.Max(1e-3f, camera.nearClipPlane);
        float far = MathF.Max(near * 1.001f, camera.farClipPlane);
        aspect = aspect > 0f ? aspect : 1f;
        var projection = camera.orthographic
            ? Orthographic(MathF.Max(1e-4f, camera.orthographicSize), aspect, near, far)
            : Perspective(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, near, far);
        return new CameraMatrices(view, projection, eye);
    }

    /// <summary>GL's perspective (depth -1..1), transposed for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY / 2f);
        var m = new Matrix4x4();
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>GL's orthographic box with half-height <paramref name="halfHeight"/>.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 1f / (halfHeight * aspect);
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>A world point in normalised device coordinates (x right, y up, z depth -1..1).</summary>
    public Vector3 ToNdc(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(new Vector4(GlSpace.ToGl(worldPoint), 1f), View * Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
