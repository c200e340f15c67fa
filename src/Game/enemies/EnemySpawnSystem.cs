using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Scenes;
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Turns each wave handed over by the wave system into enemies at the level's open wave points,
/// one every 0.2 s: entry by entry, and within an entry point by point. The second and third
/// points open with the roads (<c>roadOpenLevel</c>); the first closed one ends the walk.
/// </summary>
public sealed class EnemySpawnSystem : GameSystem
{
    const float SpawnInterval = 0.2f;
    const float Scatter = 1.5f;

    /// <summary>The first template of each kind is the one spawned for it.</summary>
    public Template<EnemyComponent>[] enemyComponents = [];

    // A template is a builder, so its kind is read off a detached copy: once per template for the
    // whole program, as building a whole enemy only to read its kind at every level start adds up.
    static readonly ConditionalWeakTable<Template<EnemyComponent>, object> kindOfTemplate = new();
    EEnemyType[] _kinds = [];
    readonly List<Routine> spawning = new();

    public override void OnInit()
    {
        _kinds = new EEnemyType[enemyComponents.Length];
        for (int i = 0; i < enemyComponents.Length; i++) _kinds[i] = KindOf(enemyComponents[i]);
        SignalHub.Get<SpawnEnemiesSignal>().AddListener(SpawnEnemies);
        SignalHub.Get<LevelClaimSignal>().AddListener(StopSpawning);
    }

    public void SpawnEnemies(LevelConfig.Wave wave)
    {
        spawning.RemoveAll(r => !r.IsRunning);
        spawning.Add(StartRoutine(SpawnRoutine(wave)));
    }

    /// <summary>A wave counts as beaten in the first frame with no enemy alive, so its last
    /// enemies may still be on their way, or standing, when the level is claimed: they belong to
    /// the level that ended and never come into the next one.</summary>
    void StopSpawning()
    {
        foreach (var routine in spawning) StopRoutine(routine);
        spawning.Clear();
        var pool = World.Current.Pool;
        foreach (var enemy in game.activeEnemies) pool.Despawn(enemy.entity);
        game.activeEnemies.Clear();
    }

    IEnumerator SpawnRoutine(LevelConfig.Wave wave)
    {
        var roads = game.levelComponent.LevelConfig.RoadOpenLevel;
        var world = World.Current;
        foreach (var entry in wave.EnemyWaveTypes)
        {
            if (entry.count <= 0) continue;
            var template = GetEnemy(entry.type)
                ?? throw new InvalidOperationException($"{name}: no enemy template of kind {entry.type}, which a wave of the level brings.");
            int k = 0;
            foreach (var point in game.wavePointsDict.Values)
            {
                if (k == 1 && roads.X > player.CurrentLevel) break;
                if (k == 2 && roads.Y > player.CurrentLevel) break;
                for (int i = 0; i < entry.count; i++)
                {
                    var at = point.transform.position + new Vector3(world.Random.Range(-Scatter, Scatter), 0f, world.Random.Range(-Scatter, Scatter));
                    var enemy = world.Pool.Spawn(template, at, Quaternion.Identity);
                    enemy.InitEnemy();
                    game.activeEnemies.Add(enemy);
                    yield return Wait.Seconds(SpawnInterval);
                }
                k++;
            }
        }
    }

    static EEnemyType KindOf(Template<EnemyComponent> template) =>
        (EEnemyType)kindOfTemplate.GetValue(template, static t => t.Build().EnemyType);

    Template<EnemyComponent>? GetEnemy(EEnemyType type)
    {
        for (int i = 0; i < _kinds.Length; i++)
            if (_kinds[i] == type) return enemyComponents[i];
        return null;
    }
}
