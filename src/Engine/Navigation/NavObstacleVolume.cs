using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>A static footprint on the ground that agents walk around: a box (size in local x
/// and z) or a circle, offset from the entity by a local centre, turned and scaled with it.</summary>
public sealed class NavObstacleVolume : Component, INavObstacleSource
{
    public NavObstacleShape shape = NavObstacleShape.Box;
    public Vector3 center;
    /// <summary>Box size along the entity's local x and z (y is ignored).</summary>
    public Vector3 size = Vector3.One;
    public float radius = 0.5f;

    public void CollectObstacles(List<NavObstacle> into)
    {
        var scale = transform.lossyScale;
        var worldCenter = transform.TransformPoint(center);
        if (shape == NavObstacleShape.Circle)
        {
            into.Add(NavObstacle.Circle(worldCenter, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
            return;
        }
        var f = transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        into.Add(NavObstacle.Box(worldCenter, MathF.Abs(size.X * scale.X) * 0.5f, MathF.Abs(size.Z * scale.Z) * 0.5f, yaw));
    }
}
