using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>Drop pickups at a position.</summary>
public sealed class SpawnResourceSignal : Signal<ResourceSpawnData>;
