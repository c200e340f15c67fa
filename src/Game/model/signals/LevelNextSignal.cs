using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>A new level is being set up in the same scene: phase 0 first, then phase 1.</summary>
public sealed class LevelNextSignal : Signal<int>;
