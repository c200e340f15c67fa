using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="size"/> (edge lengths before scale), turned with its entity.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    Vector3 _size = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var m = transform.localToWorldMatrix;
        var half = Vector3.Abs(size) * 0.5f * AxisScale(m);
        return WorldShape.Box(Vector3.Transform(center, m), transform.rotation, half);
    }
}
