/*
 * Checks how a dispatched wave becomes live enemies: how many, of which kind, in what order, when
 * and where. Each test builds an EnemyField, dispatches a SpawnEnemiesSignal with a wave from the
 * Wave helper, and reads the result from field.Data.activeEnemies. The signal goes through the
 * static SignalHub rather than the field, so the field has to be built before the dispatch. Where
 * spawns spread over time matter, the field is stepped afterwards; Watch notes the arrivals and
 * PerPoint sorts them by wave point.
 */
using System.Numerics;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Enemies;

public class EnemySpawnSystemTests
{
    static LevelConfig.Wave Wave(params (EEnemyType type, int count)[] entries)
    {
        var wave = new LevelConfig.Wave { enemyWaveTypes = new LevelConfig.Wave.EnemyWaveType[entries.Length] };
        // SetCount is called on the array element in place. A fresh array has no objects in it, so
        // this works only because the element is a value type; taking it into a local first would
        // lose the count.
        for (int i = 0; i < entries.Length; i++) wave.enemyWaveTypes[i].SetCount(entries[i].type, entries[i].count);
        return wave;
    }

    /// <summary>Steps for a while and notes, for every enemy as it appears, when and where.</summary>
    static List<(EnemyComponent enemy, float time, Vector3 at)> Watch(EnemyField field, float seconds)
    {
        var seen = new List<(EnemyComponent, float, Vector3)>();
        for (int frame = 0; frame * EnemyField.Frame < seconds; frame++)
        {
            var live = field.Data.activeEnemies;
            // Starting at seen.Count picks up just the enemies added since the last frame. This
            // relies on new ones being appended and none being removed while watching.
            for (int i = seen.Count; i < live.Count; i++) seen.Add((live[i], field.World.Clock.time, live[i].transform.position));
            field.Step();
        }
        return seen;
    }

    static int[] PerPoint(EnemyField field, List<(EnemyComponent enemy, float time, Vector3 at)> seen)
    {
        var counts = new int[field.Points.Count];
        foreach (var (_, _, at) in seen)
            for (int p = 0; p < field.Points.Count; p++)
            {
                // Height is left out: an enemy belongs to a point if it lies in a square of 1.5 to
                // each side of it. One outside every square is counted nowhere.
                var d = at - field.Points[p].transform.position;
                if (MathF.Abs(d.X) <= 1.5f && MathF.Abs(d.Z) <= 1.5f) counts[p]++;
            }
        return counts;
    }

    // The second and third points open with the roads; the first closed one ends the walk, so a
    // later point whose road is open is skipped too. Points from the fourth on have no test.
    [Theory]
    [InlineData(0, 2f, 4f, 6f, new[] { 4, 0, 0, 0 })]
    [InlineData(1, 2f, 4f, 6f, new[] { 4, 4, 0, 0 })]
    [InlineData(3, 2f, 4f, 6f, new[] { 4, 4, 4, 4 })]
    [InlineData(2, 5f, 2f, 6f, new[] { 4, 0, 0, 0 })]
    public void AnEntrySpawnsItsCountAtEveryOpenPoint(int level, float road1, float road2, float road3, int[] expected)
    {
        // A road opens when level + 1 reaches its number: level 1 opens road 2 but not road 4. In
        // the last row level 2 gives 3, below 5, so the second point is closed and the third gets
        // nothing although its number is 2.
        var field = new EnemyField(roads: new Vector3(road1, road2, road3), wavePoints: 4);
        field.Player.level = level;

        SignalHub.Get<SpawnEnemiesSignal>().Dispatch(Wave((EEnemyType.Default, 4)));
        // Even 16 arrivals one after another, 0.2 s apart, would take about 3.2 s, so 4 s is
        // enough.
        var seen = Watch(field, 4f);

        Assert.Equal(expected, PerPoint(field, seen));
        // Catches enemies that PerPoint dropped for standing near no point.
        Assert.Equal(expected.Sum(), field.Data.activeEnemies.Count);
    }

    [Fact]
    public void EntriesSpawnInOrderAFifthOfASecondApartNearThePoint()
    {
        var field = new EnemyField();
        var point = field.Points[0].transform.position;
        SignalHub.Get<SpawnEnemiesSignal>().Dispatch(Wave((EEnemyType.Default, 3), (EEnemyType.Fast, 2)));
        var seen = Watch(field, 3f);

        Assert.Equal([EEnemyType.Default, EEnemyType.Default, EEnemyType.Default, EEnemyType.Fast, EEnemyType.Fast],
            seen.Select(s => s.enemy.EnemyType));
        // Arrivals are seen only on whole frames, so a gap may be off by a little: 0.179 to 0.221
        // s passes.
        for (int i = 1; i < seen.Count; i++) Assert.Equal(0.2f, seen[i].time - seen[i - 1].time, 0.021f);
        Assert.All(seen, s =>
        {
            Assert.InRange(s.at.X - point.X, -1.5f, 1.5f);
            Assert.InRange(s.at.Z - point.Z, -1.5f, 1.5f);
            Assert.Equal(0f, s.at.Y);
            Assert.True(s.enemy.Health > 0);
        });
    }

    [Fact]
    public void AKindWithoutATemplateIsNamed()
    {
        var field = new EnemyField(templates: [EnemyTemplates.Default]);
        // The error has to come out of Dispatch itself; no frame is stepped here.
        var error = Assert.Throws<InvalidOperationException>(() =>
            SignalHub.Get<SpawnEnemiesSignal>().Dispatch(Wave((EEnemyType.Default, 0), (EEnemyType.Strong, 2))));
        Assert.Contains("Strong", error.Message);
    }

    [Fact]
    public void TheFirstTemplateOfAKindIsTheOneSpawned()
    {
        // The templates are out of enum order and one kind is missing, so a lookup by index would
        // fail: Boss is 3, past the end, and Fast is 1, where Boss stands.
        var field = new EnemyField(templates: [EnemyTemplates.Fast, EnemyTemplates.Boss, EnemyTemplates.Default]);
        SignalHub.Get<SpawnEnemiesSignal>().Dispatch(Wave((EEnemyType.Boss, 1), (EEnemyType.Fast, 1)));
        field.RunFor(1f);
        Assert.Equal([EEnemyType.Boss, EEnemyType.Fast], field.Data.activeEnemies.Select(e => e.EnemyType));
        Assert.Equal("Enemy Boss", field.Data.activeEnemies[0].name);
    }
}
