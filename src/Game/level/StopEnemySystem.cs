using Ruvisk;

namespace Source.Scripts.Systems.Result;

/// <summary>Freezes the enemies still standing when the first level of this scene ends: their
/// agents stop and their animation halts. Acts on the first entry into Result only.</summary>
public sealed class StopEnemySystem : GameSystem
{
    public override void OnInit()
    {
        foreach (var enemy in game.activeEnemies)
        {
            enemy.Agent.isStopped = true;
            enemy.AnimationController.enabled = false;
        }
    }
}
