using Engine.Signals;
using Source.Scripts.Data;

namespace Source.Scripts.Signals;

/// <summary>Spawn the enemies of this wave.</summary>
public sealed class SpawnEnemiesSignal : Signal<LevelConfig.Wave>;
