/*
 * Chooses which geometry fields of a WorldShape matter and which overlap test runs.
 */
namespace Engine.Physics;

public enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
