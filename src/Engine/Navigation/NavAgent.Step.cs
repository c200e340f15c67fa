using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

// One frame of an agent's walk, called by the navigation world.
public sealed partial class NavAgent
{
    /// <summary>Moves the agent by one frame: along its path, then by the push out of the agents
    /// it overlaps. Neither may carry it into a blocked cell.</summary>
    internal void Step(float dt, Vector2 push, NavCrowd crowd)
    {
        var grid = navigation!.Grid;
        if (grid == null) { Halt(); return; }
        if (hasPath && pathVersion != navigation.Version) SetDestination(target);
        if (stopped) { Halt(); return; }

        var body = this.body!;
        var pos = body.position;
        var from = new Vector2(pos.X, pos.Z);
        var heading = Vector2.Zero;
        var to = hasPath && !IsArrived ? Walk(grid, from, dt, crowd, ref heading) : from;
        if (!hasPath || IsArrived) currentSpeed = 0f;

        if (to != from && !grid.IsWalkable(Ground(to)) && grid.IsWalkable(Ground(from)))
        {
            // Pushed off the line the path was checked along: slide along the blocked cell's
            // side, and where even that fails, look for a path from here.
            to = Slide(grid, from, to);
            if (to == from && hasPath) SetDestination(target);
        }
        if (push != Vector2.Zero)
        {
            float most = MathF.Max(speed, 1f) * 2f * dt;
            if (push.LengthSquared() > most * most) push = Vector2.Normalize(push) * most;
            to = Slide(grid, to, to + push);
        }

        velocity = new Vector3((to.X - from.X) / dt, 0f, (to.Y - from.Y) / dt);
        // The turn is worked out before the move, so the transform is only marked moved once.
        var facing = Quaternion.Identity;
        bool turns = updateRotation && heading != Vector2.Zero && Turn(heading, dt, out facing);
        if (to != from) body.position = new Vector3(to.X, pos.Y, to.Y);
        if (turns) body.rotation = facing;
        remainingDistance = Remaining(to);
    }

    Vector2 Walk(NavGrid grid, Vector2 from, float dt, NavCrowd crowd, ref Vector2 heading)
    {
        float left = Remaining(from) - stoppingDistance;
        // Others going to the same end can keep the last stretch taken; near enough is there.
        if (left <= 0f || crowd == NavCrowd.Arrived || (crowd == NavCrowd.Bound && left <= radius)) { Arrive(); return from; }

        float cruise = speed;
        // Brake so as to come to rest where the walk ends.
        if (acceleration > 0f) cruise = MathF.Min(cruise, MathF.Sqrt(2f * acceleration * left));
        currentSpeed = acceleration > 0f ? MoveTowards(currentSpeed, cruise, acceleration * dt) : cruise;
        float step = MathF.Min(MathF.Max(currentSpeed, 0f) * dt, left);
        float walked = step;
        SkipCornerInSight(grid, from);

        var p = from;
        while (step > 0f && nextCorner < corners.Count)
        {
            var c = new Vector2(corners[nextCorner].X, corners[nextCorner].Z);
            var seg = c - p;
            float d = seg.Length();
            if (d > 1e-6f) heading = seg;
            if (d <= step)
            {
                p = c;
                step -= d;
                nextCorner++;
            }
            else
            {
                p += seg * (step / d);
                step = 0f;
            }
        }
        if (nextCorner >= corners.Count || left - walked <= 1e-4f) Arrive();
        return p;
    }

    /// <summary>Near a corner, goes straight for the one after it once that is in sight. Agents
    /// crowding a corner push each other past it; walking back to it would jam them there.</summary>
    void SkipCornerInSight(NavGrid grid, Vector2 from)
    {
        if (nextCorner + 1 >= corners.Count) return;
        var c = corners[nextCorner];
        float near = 4f * radius + grid.CellSize;
        if (Vector2.DistanceSquared(from, new Vector2(c.X, c.Z)) > near * near) return;
        if (grid.HasLineOfSight(Ground(from), corners[nextCorner + 1])) nextCorner++;
    }

    void Arrive()
    {
        IsArrived = true;
        currentSpeed = 0f;
    }

    float Remaining(Vector2 from)
    {
        if (!hasPath) return 0f;
        if (IsArrived || nextCorner >= corners.Count) return Vector2.Distance(from, pathEnd);
        var c = new Vector2(corners[nextCorner].X, corners[nextCorner].Z);
        float sum = Vector2.Distance(from, c);
        for (int i = nextCorner + 1; i < corners.Count; i++)
            sum += Vector2.Distance(new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
        return sum;
    }

    float Remaining(Vector3 from) => Remaining(new Vector2(from.X, from.Z));

    /// <summary>The move from a to b, or as much of it along one axis as stays walkable.</summary>
    static Vector2 Slide(NavGrid grid, Vector2 a, Vector2 b)
    {
        if (grid.IsWalkable(Ground(b))) return b;
        var alongX = new Vector2(b.X, a.Y);
        var alongZ = new Vector2(a.X, b.Y);
        bool x = grid.IsWalkable(Ground(alongX)), z = grid.IsWalkable(Ground(alongZ));
        if (x && z) return MathF.Abs(b.X - a.X) >= MathF.Abs(b.Y - a.Y) ? alongX : alongZ;
        if (x) return alongX;
        if (z) return alongZ;
        return a;
    }

    /// <summary>The facing a frame's turn towards the heading gives; false when it already faces it.</summary>
    bool Turn(Vector2 heading, float dt, out Quaternion facing)
    {
        facing = Quaternion.Identity;
        var f = body!.forward;
        // Most frames of a walk already face the way it goes: well inside the angle the turn
        // ignores, the two arc tangents below are not needed to tell.
        float cross = f.X * heading.Y - f.Z * heading.X, dot = f.X * heading.X + f.Z * heading.Y;
        if (dot > 0f && MathF.Abs(cross) < dot * FacingTolerance) return false;
        float have = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float want = MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg;
        float delta = (want - have) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        if (MathF.Abs(delta) < 1e-3f) return false;
        float most = MathF.Max(angularSpeed, 0f) * dt;
        facing = MathUtil.Euler(0f, have + Math.Clamp(delta, -most, most), 0f);
        return true;
    }

    // The tangent of 0.0005 degrees, half the least turn that is made.
    const float FacingTolerance = 8.7e-6f;

    static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);

    static float MoveTowards(float from, float to, float most) =>
        MathF.Abs(to - from) <= most ? to : from + MathF.Sign(to - from) * most;
}
