using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule along the entity's local y: <see cref="height"/> end to end, the radius
/// scaled by the larger of the x and z scales.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    float _radius = 0.5f;
    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    float _height = 2f;

    internal override WorldShape ComputeShape()
    {
        var m = transform.localToWorldMatrix;
        var s = AxisScale(m);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float h = MathF.Max(MathF.Abs(height) * s.Y, 2f * r);
        return WorldShape.Capsule(Vector3.Transform(center, m), Vector3.Transform(Vector3.UnitY, transform.rotation), r, h);
    }
}
