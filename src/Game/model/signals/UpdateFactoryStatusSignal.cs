using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>Refresh the factories' status (the tutorial sends it).</summary>
public sealed class UpdateFactoryStatusSignal : Signal<bool, bool>;
