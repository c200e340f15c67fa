using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Sends every enemy that has no destination yet to a random part of the player's base, among
/// the active parts that may be one. An enemy keeps its destination for its life. While no part
/// may be a destination the enemy waits where it stands and is offered one again each frame.
/// </summary>
public sealed class EnemyDestinationSystem : GameSystem
{
    readonly List<BasePartComponent> _candidates = new();

    public override void OnUpdate()
    {
        var enemies = game.activeEnemies;
        bool gathered = false;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.HaveDestination) continue;
            if (!gathered)
            {
                GatherCandidates();
                gathered = true;
            }
            if (_candidates.Count == 0) return;
            enemy.SetDestination(_candidates.GetRandom().transform.position);
        }
    }

    void GatherCandidates()
    {
        _candidates.Clear();
        foreach (var part in game.playerBaseComponent.BaseParts)
            if (part.canBeDestination && part.entity.activeInHierarchy) _candidates.Add(part);
    }
}
