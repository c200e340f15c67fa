using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Carries out <see cref="CharacterController.Move"/>. The motion is cut into sub-steps no longer
/// than half the capsule's radius, so the capsule's axis never crosses a wall in one go and it
/// cannot tunnel through a thin one; after each sub-step the capsule is pushed out of every solid
/// collider it overlaps, and the rest of the motion loses its part into that surface — what is
/// left slides along it. Finally the ground plane y = 0 holds it up.
/// </summary>
internal sealed class CharacterMover
{
    const int MaxSubSteps = 256;
    const int Rounds = 4;
    const float FloorSlope = 0.7f;

    readonly PhysicsWorld world;
    readonly ColliderBuffer candidates = new();
    readonly ColliderBuffer solids = new();

    public CharacterMover(PhysicsWorld world) => this.world = world;

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        var start = cc.transform.position;
        var shape = cc.ComputeShape();
        float r = shape.radius;
        float length = motion.Length();
        int subSteps = length > 0f ? (int)Math.Clamp(MathF.Ceiling(length / MathF.Max(r * 0.5f, 0.01f)), 1f, MaxSubSteps) : 1;
        var step = motion / subSteps;

        GatherSolids(cc, shape.bounds.Union(shape.Translated(motion).bounds).Expanded(cc.skinWidth));

        var flags = CollisionFlags.None;
        var offset = Vector3.Zero;
        for (int s = 0; s < subSteps; s++)
        {
            offset += step;
            for (int round = 0; round < Rounds; round++)
            {
                bool pushed = false;
                for (int i = 0; i < solids.Count; i++)
                {
                    var at = shape.Translated(offset);
                    var other = solids[i];
                    if (!at.bounds.Overlaps(other.shape.bounds)) continue;
                    if (!ShapeTests.Penetrate(at, other.shape, out var normal, out float depth)) continue;
                    offset += normal * depth;
                    flags |= normal.Y > FloorSlope ? CollisionFlags.Below : normal.Y < -FloorSlope ? CollisionFlags.Above : CollisionFlags.Sides;
                    float into = Vector3.Dot(step, normal);
                    if (into < 0f) step -= normal * into;
                    pushed = true;
                }
                if (!pushed) break;
            }
            float bottom = shape.bounds.min.Y + offset.Y;
            if (bottom < 0f)
            {
                offset.Y -= bottom;
                flags |= CollisionFlags.Below;
                if (step.Y < 0f) step.Y = 0f;
            }
        }

        cc.transform.position = start + offset;
        float dt = cc.entity.world.Clock.deltaTime;
        cc.velocity = dt > 0f ? offset / dt : Vector3.Zero;
        cc.isGrounded = (flags & CollisionFlags.Below) != 0 || shape.bounds.min.Y + offset.Y <= cc.skinWidth;
        cc.collisionFlags = flags;
        candidates.Clear();
        solids.Clear();
        return flags;
    }

    void GatherSolids(CharacterController cc, in Aabb sweep)
    {
        solids.Clear();
        if (!cc.registered) return;
        world.GatherForSolids(sweep, world.Matrix.MaskOf(cc.layer), candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.isTrigger || c == cc || c.body == cc) continue;
            solids.Add(c);
        }
        // By id, so the slide along two walls at once comes out the same whatever the hash's layout.
        solids.SortById();
    }
}
