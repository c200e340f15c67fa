using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>Pull the money pickups lying on the ground to the avatar.</summary>
public sealed class ResourceMagnetSignal : Signal;
