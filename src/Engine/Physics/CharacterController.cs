using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: the motion slides along solid colliders
/// and stops on the ground plane y = 0. It is a collider (solid unless marked trigger) and a body,
/// so zones and pickups report it; colliders on entities below it move with it but neither
/// block it nor, unless asked, report to it. <see cref="height"/> runs end to end, centred on
/// <see cref="Collider.center"/>; with centre (0, height / 2, 0) the entity stands on its feet.
/// </summary>
public sealed class CharacterController : Collider, IPhysicsBody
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

    /// <summary>How close above the ground or a floor still counts as standing on it.</summary>
    public float skinWidth = 0.01f;

    /// <summary>Whether reports of colliders below the controller also reach its entity. Off by
    /// default: what a character carries (crates on its back) is not part of its body, and its
    /// contacts with zones must not reach the character's own relay a second time.</summary>
    public bool receiveChildReports
    {
        get => receivesChildReports;
        set
        {
            if (receivesChildReports == value) return;
            receivesChildReports = value;
            // The colliders below keep whom they report to until they are told.
            if (registered) world!.BodyChanged(entity);
        }
    }

    bool receivesChildReports;

    bool IPhysicsBody.ReceivesChildReports => receivesChildReports;

    /// <summary>Standing on the ground or a floor after the last move.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>Displacement of the last move divided by the time step it ran in.</summary>
    public Vector3 velocity { get; internal set; }

    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/> at once, sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion) => (world ?? entity.world.Physics).Characters.Move(this, motion);

    internal override WorldShape ComputeShape()
    {
        var m = transform.localToWorldMatrix;
        var s = AxisScale(m);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        float h = MathF.Max(MathF.Abs(height) * s.Y, 2f * r);
        return WorldShape.Capsule(Vector3.Transform(center, m), Vector3.UnitY, r, h);
    }
}
