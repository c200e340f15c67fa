using Engine.Scenes;

namespace Source.Scripts.Components;

/// <summary>Marks an enemy base; the wave points found under it at load are where waves spawn.</summary>
public sealed class EnemyBaseComponent : Component
{
}
