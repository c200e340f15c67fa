using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>Credit money or experience to the player, with flying icons.</summary>
public sealed class AddResourceSignal : Signal<ResourceAddData>;
