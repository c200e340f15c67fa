using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the entity's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    float _radius = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var m = transform.localToWorldMatrix;
        var s = AxisScale(m);
        return WorldShape.Sphere(Vector3.Transform(center, m), MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
