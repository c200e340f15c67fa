using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Tests;

/// <summary>Where a world point of a fixture scene lands in its picture, seen through the same
/// camera matrices the renderer uses.</summary>
public static class FixtureEye
{
    public static Vector2 Pixel(Vector3 world, int width, int height)
    {
        var ndc = Matrices(width, height).ToNdc(world);
        return new Vector2((ndc.X + 1f) / 2f * width, (1f - ndc.Y) / 2f * height);
    }

    public static CameraMatrices Matrices(int width, int height)
    {
        var eye = new Entity("Eye");
        eye.transform.localPosition = WorldUiScene.CameraPosition;
        eye.transform.localEulerAngles = WorldUiScene.CameraAngles;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = WorldUiScene.FieldOfView;
        return CameraMatrices.For(camera, (float)width / height);
    }
}
