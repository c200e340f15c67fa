using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>The victory was claimed: whatever the level that just ended still had waiting (its
/// victory or defeat steps) is stopped, so none of it acts in the next level.</summary>
public sealed class LevelClaimSignal : Signal;
