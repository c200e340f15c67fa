using Engine.Scenes;

namespace Engine.Physics;

/// <summary>An overlapping pair found by a physics step; A has the lower id. The owners are the
/// body entities that also hear of each side, as they were when the pair was last found, so an
/// exit reaches whoever heard the enter. With each side's registration epoch: a side that has
/// left the world since (or left and come back) has ended the pair silently.</summary>
internal readonly record struct Contact(Collider A, Collider B, bool IsTrigger, Entity? OwnerA, Entity? OwnerB, int EpochA, int EpochB)
{
    public bool StillValid => A.registered && B.registered && A.epoch == EpochA && B.epoch == EpochB;
}
