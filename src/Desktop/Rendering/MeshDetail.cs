using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>How finely a round shape is divided, picked by its size on screen: a software
/// rasteriser shades every vertex on the drawing thread, and a few pixels need few of them.</summary>
public enum MeshDetail
{
    /// <summary>For what is large on screen.</summary>
    Fine,
    /// <summary>Two thirds of the divisions, for what is middling.</summary>
    Medium,
    /// <summary>Half the divisions each way, for what is small on screen.</summary>
    Coarse,
    /// <summary>For what covers only a few pixels: an eye, a horn, a far-off bolt.</summary>
    Tiny,
}

/// <summary>
/// Which detail a round shape is drawn at. A circle of radius r drawn with n sides strays from the
/// true one by r (1 − cos(π/n)); each detail is used only while that stays under a pixel, so the
/// outline looks the same at every detail.
/// </summary>
public static class MeshDetails
{
    /// <summary>With 16, 12 and 8 sides the outline stays within a pixel up to a radius of 52, 29
    /// and 13 pixels; below each of these (a little under, for safety) the next coarser one serves.</summary>
    const float MediumBelowPixels = 50f;
    const float CoarseBelowPixels = 28f;
    const float TinyBelowPixels = 12f;

    /// <summary>Divisions round a round shape: 24 fine, 16 medium, 12 coarse, 8 tiny.</summary>
    public static int Slices(MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => 24,
        MeshDetail.Medium => 16,
        MeshDetail.Coarse => 12,
        _ => 8,
    };

    /// <summary>The detail for a curve whose radius covers this many pixels.</summary>
    public static MeshDetail ForCurve(float pixels) =>
        pixels < TinyBelowPixels ? MeshDetail.Tiny
        : pixels < CoarseBelowPixels ? MeshDetail.Coarse
        : pixels < MediumBelowPixels ? MeshDetail.Medium
        : MeshDetail.Fine;

    /// <summary>The largest radius of the curve of a unit mesh (one across) under this matrix: what
    /// its divisions must follow. A sphere curves along all three axes; a cylinder, cone or capsule
    /// only round its height, however long it is (a capsule's caps have the same radius).</summary>
    public static float CurveRadius(PrimitiveShape shape, in Matrix4x4 model)
    {
        float across = MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared());
        if (shape == PrimitiveShape.Sphere) across = MathF.Max(across, new Vector3(model.M21, model.M22, model.M23).LengthSquared());
        return 0.5f * MathF.Sqrt(across);
    }
}
