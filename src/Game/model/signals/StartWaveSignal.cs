using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>The countdown to the next wave ran out; start it.</summary>
public sealed class StartWaveSignal : Signal;
