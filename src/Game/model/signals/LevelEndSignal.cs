using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>The level is over, won or lost; sent right after the change to the result state.</summary>
public sealed class LevelEndSignal : Signal;
