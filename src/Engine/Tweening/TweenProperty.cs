namespace Engine.Tweening;

/// <summary>What a tween animates; decides which start value it takes and how it applies one.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Jump,
    LocalJump,
    Scale,
    PunchPosition,
    PunchScale,
    PunchRotation,
    Rotation,
    LocalRotation,
    LookAt,
    Alpha,
    FillAmount,
    AnchoredPosition,
    Value,
}
