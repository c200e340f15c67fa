using System.Numerics;
using Engine;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;

namespace Game.Tests.Support;

/// <summary>A plain enemy put by hand into the running main scene: alive, on the live list, and
/// held where it stands with its agent on, since its body is what triggers meet.</summary>
public static class StandingEnemy
{
    public static EnemyComponent Spawn(Vector3 at, int? health = null)
    {
        var enemy = World.Current.Pool.Spawn(EnemyTemplates.Default, at, Quaternion.Identity);
        enemy.InitEnemy();
        enemy.Agent.isStopped = true;
        if (health is int h) enemy.Health = h;
        Bootstrap.Instance.GameData.activeEnemies.Add(enemy);
        return enemy;
    }
}
