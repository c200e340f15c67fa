using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The current world's physics, read plainly from game code. Engine code under the Engine
/// namespace sees "Physics" as this namespace, so it goes through World.Current.Physics instead.
/// </summary>
public static class Physics
{
    static PhysicsWorld Current => World.Current.Physics;

    public static Vector3 gravity
    {
        get => Current.gravity;
        set => Current.gravity = value;
    }

    /// <summary>Colliders on <paramref name="layerMask"/> overlapping the sphere, triggers
    /// included unless asked otherwise, into <paramref name="results"/> in registration order;
    /// returns how many, never more than the buffer holds.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => Current.GetIgnoreLayerCollision(a, b);

    public static void SyncTransforms() => Current.SyncTransforms();
}
