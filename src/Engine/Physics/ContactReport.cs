using Engine.Scenes;

namespace Engine.Physics;

internal enum ReportKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    ContactEnter,
    ContactExit,
}

/// <summary>One report for both sides of a pair, with each collider's registration epoch when it
/// was made: a side disabled or re-enabled since then gets nothing.</summary>
internal readonly record struct ContactReport(ReportKind Kind, Collider A, Collider B, Entity? OwnerA, Entity? OwnerB, int EpochA, int EpochB)
{
    public bool StillValid => A.registered && B.registered && A.epoch == EpochA && B.epoch == EpochB;
}
