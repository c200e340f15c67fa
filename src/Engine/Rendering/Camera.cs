using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A view of the scene: perspective with a vertical field of view in degrees, or orthographic with
/// a half-height <see cref="orthographicSize"/>. Looks along its transform's +z.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic;
    public float fieldOfView = 60f;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.53f, 0.72f, 0.88f);

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? main
    {
        get
        {
            var scene = World.Current.Scene;
            var tagged = scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
            return tagged ?? scene.FindFirst<Camera>();
        }
    }

    public int pixelWidth => World.Current.Screen.Width;
    public int pixelHeight => World.Current.Screen.Height;
    public float aspect => World.Current.Screen.Aspect;
}
