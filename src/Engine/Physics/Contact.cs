using Engine.Scenes;

namespace Engine.Physics;

/// <summary>An overlapping pair found by a physics step; A has the lower id. The owners are the
/// body entities that also hear of each side, as they were when the pair was last found, so an
/// exit reaches whoever heard the enter.</summary>
internal readonly record struct Contact(Collider A, Collider B, bool IsTrigger, Entity? OwnerA, Entity? OwnerB);
