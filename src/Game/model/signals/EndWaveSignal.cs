using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>A wave was beaten and more waves remain in the level.</summary>
public sealed class EndWaveSignal : Signal;
