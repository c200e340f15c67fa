using Engine.Signals;
using Source.Scripts.Enums;

namespace Source.Scripts.Signals;

/// <summary>An upgrade of this kind was bought; its users read their values again.</summary>
public sealed class UpgradeSignal : Signal<EUpgradeType>;
