using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A view of the scene: perspective with a vertical field of view in degrees, or orthographic with
/// a half-height <see cref="orthographicSize"/>. Looks along its transform's +z, +x to the right of
/// the picture, +y up. Screen points are pixels from the bottom-left corner; viewport points run
/// 0..1 from the bottom-left; the z of either is the distance along the view direction.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic;
    public float fieldOfView = 60f;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.53f, 0.72f, 0.88f);
    /// <summary>The part of the screen, in viewport units, where the world shows; the rest (the
    /// HUD's band along the top) is covered. It cuts the picture rather than squeezing it: a point
    /// lands on the same pixel with or without it, but only what falls inside is in view.</summary>
    public Rect viewRect = FullView;

    public static readonly Rect FullView = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera,
    /// in the order they were enabled. Reads the director's registry, so it costs no search.</summary>
    public static Camera? main => World.Current.Cameras.MainCamera;

    public int pixelWidth => entity.world.Screen.Width;
    public int pixelHeight => entity.world.Screen.Height;
    public float aspect => entity.world.Screen.Aspect;

    /// <summary>World to camera space: the camera at the origin looking along +z. Scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>Camera space to clip space, for row vectors (p * M). Left-handed: x and y land in
    /// -1..1 after the divide by w, z runs -1 at the near plane to +1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            if (orthographic)
            {
                float h = orthographicSize;
                return new Matrix4x4(
                    1f / (h * a), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
            return new Matrix4x4(
                y / a, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Half the visible height at a distance along the view direction.</summary>
    public float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>x, y in 0..1 from the bottom-left; z the distance along the view direction. A
    /// point behind a perspective camera comes out mirrored with a negative z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float h = orthographic ? orthographicSize : HalfHeightAt(Guard(c.Z));
        float w = h * aspect;
        return new Vector3(0.5f + 0.5f * c.X / w, 0.5f + 0.5f * c.Y / h, c.Z);
    }

    /// <summary>Whether a viewport point lies in front of the camera and inside
    /// <see cref="viewRect"/>, at least <paramref name="margin"/> (viewport units) in from its edges.</summary>
    public bool InView(Vector3 viewport, float margin = 0f) =>
        viewport.Z > 0f
        && viewport.X >= viewRect.x + margin && viewport.X <= viewRect.x + viewRect.width - margin
        && viewport.Y >= viewRect.y + margin && viewport.Y <= viewRect.y + viewRect.height - margin;

    /// <summary><see cref="viewRect"/> in pixels from the bottom-left.</summary>
    public Rect PixelViewRect =>
        new(viewRect.x * pixelWidth, viewRect.y * pixelHeight, viewRect.width * pixelWidth, viewRect.height * pixelHeight);

    /// <summary>Pixels from the bottom-left; z the distance along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along the view direction.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float h = HalfHeightAt(viewport.Z);
        var c = new Vector3((viewport.X * 2f - 1f) * h * aspect, (viewport.Y * 2f - 1f) * h, viewport.Z);
        return transform.position + Vector3.Transform(c, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / MathF.Max(1, pixelWidth), screen.Y / MathF.Max(1, pixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point, into the scene.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        var far = ViewportToWorldPoint(viewport with { Z = nearClipPlane + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    // A point in the camera's own plane has no perspective; keep the divide finite.
    static float Guard(float z) => MathF.Abs(z) < 1e-6f ? (z < 0f ? -1e-6f : 1e-6f) : z;

    protected override void OnEnable() => entity.world.Cameras.Register(this);

    protected override void OnDisable() => entity.world.Cameras.Unregister(this);
}
