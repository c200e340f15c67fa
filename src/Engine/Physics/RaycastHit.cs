using System.Numerics;

namespace Engine.Physics;

/// <summary>The nearest collider a ray entered: where, facing which way, how far along.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance);
