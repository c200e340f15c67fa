using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Where a primitive's blob shadow falls. The footprint is the ellipse that the mesh's three half
/// axes (projected onto the ground) span, so a box turned on the ground or a cylinder lying down
/// still gets a shadow of its own shape; it grows softer and fainter as the object rises.
/// </summary>
public static class ShadowFootprint
{
    /// <summary>Darkness of a shadow under an object resting on the ground.</summary>
    public const float MaxStrength = 0.5f;
    /// <summary>Height above the ground at which a shadow has faded out.</summary>
    public const float FadeHeight = 5f;
    /// <summary>The blob is a little wider than the object so that its soft edge shows.</summary>
    const float Spread = 1.7f;
    /// <summary>How far towards its true place the blob leans away from the sun: enough to show
    /// from behind the object, little enough to still mark where it stands.</summary>
    const float Lean = 0.5f;

    /// <summary>From the world matrix of a unit mesh centred on its origin (row vectors) and the
    /// direction the sunlight travels.</summary>
    public static bool TryCompute(in Matrix4x4 model, Vector3 lightDirection, out ShadowDisc disc)
    {
        var px = new Vector2(model.M11, model.M13) * 0.5f;
        var py = new Vector2(model.M21, model.M23) * 0.5f;
        var pz = new Vector2(model.M31, model.M33) * 0.5f;
        float halfHeight = 0.5f * (MathF.Abs(model.M12) + MathF.Abs(model.M22) + MathF.Abs(model.M32));
        var centre = model.Translation;
        float bottom = centre.Y - halfHeight;
        float top = centre.Y + halfHeight;

        disc = default;
        if (top < 0f) return false;
        float fade = 1f - Math.Clamp(bottom / FadeHeight, 0f, 1f);
        if (fade <= 0f) return false;

        // Covariance of the projected axes: its eigenvectors are the ellipse's axes.
        float a = px.X * px.X + py.X * py.X + pz.X * pz.X;
        float b = px.X * px.Y + py.X * py.Y + pz.X * pz.Y;
        float c = px.Y * px.Y + py.Y * py.Y + pz.Y * pz.Y;
        float mid = (a + c) / 2f;
        float spread = MathF.Sqrt(MathF.Max(0f, (a - c) * (a - c) / 4f + b * b));
        float l1 = mid + spread;
        float l2 = MathF.Max(0f, mid - spread);
        if (l1 < 1e-8f) return false;

        var u = MathF.Abs(b) > 1e-8f ? Vector2.Normalize(new Vector2(l1 - c, b)) : (a >= c ? Vector2.UnitX : Vector2.UnitY);
        var v = new Vector2(-u.Y, u.X);
        float grow = Spread * (1f + MathF.Max(0f, bottom) * 0.15f);
        var lean = Vector2.Zero;
        if (lightDirection.Y < -0.2f)
            lean = new Vector2(lightDirection.X, lightDirection.Z) / -lightDirection.Y * MathF.Max(0f, centre.Y) * Lean;
        disc = new ShadowDisc(new Vector2(centre.X, centre.Z) + lean, u * MathF.Sqrt(l1) * grow, v * MathF.Sqrt(l2) * grow, MaxStrength * fade);
        return true;
    }
}
