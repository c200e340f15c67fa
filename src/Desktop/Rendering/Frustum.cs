using System.Numerics;
using Engine.UI;

namespace Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in GL space, from its view and projection
/// (row vectors), for culling what lies wholly outside. The sides may close in on a part of the
/// screen (the camera's view rect, in screen units from the bottom left), when the rest is
/// covered anyway.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in CameraMatrices camera) : this(camera, new Rect(0f, 0f, 1f, 1f)) { }

    public Frustum(in CameraMatrices camera, Rect view)
    {
        var m = camera.View * camera.Projection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // The rect's edges in device coordinates: x / w between these, and y / w.
        float x0 = view.x * 2f - 1f, x1 = (view.x + view.width) * 2f - 1f;
        float y0 = view.y * 2f - 1f, y1 = (view.y + view.height) * 2f - 1f;
        left = Normalise(x - w * x0);
        right = Normalise(w * x1 - x);
        bottom = Normalise(y - w * y0);
        top = Normalise(w * y1 - y);
        near = Normalise(w + z);
        far = Normalise(w - z);
    }

    /// <summary>Whether a sphere (GL space) may show: false only when it is wholly outside a plane.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius &&
        Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius &&
        Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
