using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>The player's base was hit for this much damage.</summary>
public sealed class PlayerBaseDamageSignal : Signal<int>;
