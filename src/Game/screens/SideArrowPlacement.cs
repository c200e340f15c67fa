using System.Numerics;
using Engine.Scenes;

namespace Source.Scripts.UI;

/// <summary>The maths of an off-screen arrow: which way a world direction points on the screen,
/// how the arrow graphic turns to it, and where on the inset screen edge the marker sits.</summary>
public static class SideArrowPlacement
{
    const float MinLength = 0.00001f;
    static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    /// <summary>A ground direction as seen by a camera: projected across the view, read on the
    /// ground's axes and turned by the camera's yaw, so up is "away from the camera".</summary>
    public static Vector2 ScreenDirection(Vector3 direction, Quaternion cameraRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var across = direction;
        float f2 = forward.LengthSquared();
        if (f2 >= float.Epsilon) across -= forward * (Vector3.Dot(direction, forward) / f2);
        across = Normalized(across);

        float yaw = MathUtil.ToEuler(cameraRotation).Y * MathUtil.Deg2Rad;
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        return new Vector2(across.X * c - across.Z * s, across.X * s + across.Z * c);
    }

    /// <summary>Turns the graphic so that its local down points along <paramref name="v"/>.</summary>
    public static Quaternion ArrowRotation(Vector2 v)
    {
        var up = v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
        return MathUtil.LookRotation(Vector3.UnitZ, new Vector3(up, 0f)) * HalfTurn;
    }

    /// <summary>Where the ray from the screen's centre along <paramref name="v"/> leaves a
    /// rectangle inset from each edge by max(w, h) × treshold / 2, in pixels from the bottom-left.</summary>
    public static Vector2 EdgePosition(Vector2 v, float width, float height, float treshold)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        float m = MathF.Max(width, height);
        var p = v * 1.5f * m;
        float length = p.Length();
        if (length <= 0f) return centre;

        float ex = width - m * treshold;
        float ey = height - m * treshold;
        // |cos| of the angle to the up axis, and of that angle plus a quarter turn.
        float cosToUp = MathF.Abs(p.Y) / length;
        float cosToSide = MathF.Abs(p.X) / length;
        float distance = MathF.Abs(p.Y) * ex >= MathF.Abs(p.X) * ey
            ? ey / 2f / cosToUp
            : ex / 2f / cosToSide;
        return centre + p / length * distance;
    }

    static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length <= MinLength ? Vector3.Zero : v / length;
    }
}
