/*
 * Records each camera's authored value and writes rescaled values to the cameras. Process fills
 * the record and then calls Resize; AddCamera can extend it later. Resize computes from the
 * record, not from the camera's current value, so calling it again after the screen changes does
 * not compound the scaling. With scaleFOV off, all three do nothing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;

namespace Ruvisk;

/// <summary>
/// Rescales camera angles authored for one aspect ratio so that the horizontal field of view is
/// kept on the actual screen. Computed once at start-up.
/// </summary>
public sealed class CameraInstaller : Installer
{
    public bool scaleFOV;
    public bool allCameras;
    public bool clampAspectRatio;
    public Camera[] cameras = [];
    public Vector2 targetResolution;
    public Vector2 screenRatioClamp = new(0, 1);
    public Dictionary<Camera, float> fovDictionary = new();

    public override int Order => 1000;

    public override void Process()
    {
        if (!scaleFOV) return;
        var list = allCameras ? entity.scene!.FindAll<Camera>().ToArray() : cameras;
        foreach (var camera in list)
        {
            if (fovDictionary.ContainsKey(camera))
                throw new InvalidOperationException($"Camera '{camera.name}' is listed twice in {nameof(CameraInstaller)}.");
            fovDictionary.Add(camera, AuthoredValue(camera));
        }
        Resize();
    }

    public void AddCamera(Camera camera, bool autoResize)
    {
        if (!scaleFOV) return;
        // A second reading could pick up a value Resize has already scaled, so the first record is
        // kept.
        if (fovDictionary.ContainsKey(camera))
        {
            Log.Info("Camera was already added");
            return;
        }
        fovDictionary.Add(camera, AuthoredValue(camera));
        if (autoResize) Resize();
    }

    public void Resize()
    {
        if (!scaleFOV) return;
        var screen = World.Current.Screen;
        float s = (float)screen.Width / screen.Height;
        // Both parts must be above zero when scaling is on: 0/0 gives NaN, which would reach every
        // recorded camera.
        float a = targetResolution.X / targetResolution.Y;
        if (clampAspectRatio) a = Math.Clamp(a, screenRatioClamp.X, screenRatioClamp.Y);
        Log.Info(string.Format("Current screen size is {0}x{1}. Aspect ratio is {2}", screen.Width, screen.Height, s));

        foreach (var (camera, authored) in fovDictionary)
        {
            float value = ScaledAngle(authored, a, s);
            if (camera.orthographic) camera.orthographicSize = value;
            else camera.fieldOfView = value;
        }
    }

    /// <summary>2·atan(tan(V/2)·A/S) in degrees: the angle that keeps V's width at aspect A on a
    /// screen of aspect S.</summary>
    public static float ScaledAngle(float authoredDegrees, float targetAspect, float screenAspect)
    {
        // Dividing by 360 halves the angle and turns it into radians in one step. For 60 degrees,
        // target 0.5625 and screen 0.5, tan 30° is 0.577, times 1.125 gives 0.650, and the doubled
        // arctangent is about 66 degrees.
        double half = authoredDegrees * Math.PI / 360.0;
        return (float)(2.0 * Math.Atan(Math.Tan(half) * targetAspect / screenAspect) * 180.0 / Math.PI);
    }

    static float AuthoredValue(Camera camera) => camera.orthographic ? camera.orthographicSize : camera.fieldOfView;
}
