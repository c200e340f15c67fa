/*
 * Sends one enemy of each kind into the full main scene instead of a test field, then reads the
 * game data through Bootstrap.Instance. The run is built first and the data fetched after it, so
 * that the instance belongs to this scene. The error log must stay empty as well.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Signals;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Enemies;

public class MainSceneEnemyTests
{
    [Fact]
    public void TheMainSceneSpawnsEveryKindAtTheFirstWavePoint()
    {
        var run = new MainSceneRun(seed: 7);
        var host = run.Host;
        var game = Bootstrap.Instance.GameData;

        var wave = new LevelConfig.Wave { enemyWaveTypes = new LevelConfig.Wave.EnemyWaveType[4] };
        // The cast relies on the enum running Default, Fast, Strong, Boss from 0, the order
        // expected below.
        for (int i = 0; i < 4; i++) wave.enemyWaveTypes[i].SetCount((EEnemyType)i, 1);
        SignalHub.Get<SpawnEnemiesSignal>().Dispatch(wave);
        // Four spawns 0.2 s apart need 0.6 s from first to last; a longer run would let the first
        // walk further from the point.
        host.RunFor(0.7f);

        // Within the scatter of the point, give or take the first steps of a walk.
        var point = game.wavePointsDict[EWavePoint.Point1].transform.position;
        Assert.Equal([EEnemyType.Default, EEnemyType.Fast, EEnemyType.Strong, EEnemyType.Boss], game.activeEnemies.Select(e => e.EnemyType));
        Assert.All(game.activeEnemies, e => Assert.True(Vector3.Distance(point, e.transform.position) < 5f));
        Assert.False(host.World.Physics.Matrix.Meet(EnemyTemplates.RagdollLayer, Layers.Bullets));
        Assert.Empty(host.LogLines.Errors);
    }
}
