/*
 * Checks how LevelConfig turns a level number into waves of enemies. GenerationWaveList builds the
 * wave array, and WavesCount and GetLevelWaves then expose it, so each test generates before it
 * reads. Single waves are also built directly with GenerationWave to check the count formula.
 * Levels and waves count from zero here.
 */
using System.Numerics;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Model;

public class LevelConfigTests
{
    /// <summary>
    /// The vectors hold one number per enemy kind, in the order default, fast, strong.
    /// </summary>
    static LevelConfig Config(Vector2 waveAmount, int bossInterval = 0) => new()
    {
        waveAmount = waveAmount,
        enemyAmountStart = new Vector3(4, 1, 2),
        enemyFactorLevel = new Vector3(1, 0.5f, 0.25f),
        enemyFactorWave = new Vector3(1.2f, 1.1f, 1.5f),
        levelBossInterval = bossInterval,
        levelBossFactor = 0.5f,
    };

    /// <summary>
    /// The rows agree with level + 1 held between the bounds: level 4 gives 5, level 9 gives 10 cut
    /// to 6. Fractions of the bounds are dropped, and when the maximum lies below the minimum, the
    /// minimum wins.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 0, 3)]
    [InlineData(3, 6, 1, 3)]
    [InlineData(3, 6, 2, 3)]
    [InlineData(3, 6, 4, 5)]
    [InlineData(3, 6, 9, 6)]
    [InlineData(3.9f, 6.9f, 9, 6)]
    [InlineData(5, 3, 0, 5)]
    [InlineData(5, 3, 9, 5)]
    public void WaveCountGrowsWithTheLevelBetweenTheBounds(float min, float max, int level, int expected)
    {
        var config = Config(new Vector2(min, max));
        config.GenerationWaveList(level);
        Assert.Equal(expected, config.WavesCount);
        Assert.Same(config.waves, config.GetLevelWaves);
    }

    /// <summary>
    /// Because levels start at zero, level + 1 must be a multiple of 5, which holds for 4 and 9 but
    /// not for 0 or 5.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void EveryFifthLevelEndsWithASingleBossEntry(int level, bool bossLevel)
    {
        var config = Config(new Vector2(3, 6), bossInterval: 5);
        config.GenerationWaveList(level);

        var waves = config.GetLevelWaves;
        // Waves before the last keep the three usual kinds in this order even on a boss level.
        for (int w = 0; w < waves.Length - 1; w++)
            Assert.Equal([EEnemyType.Default, EEnemyType.Fast, EEnemyType.Strong], waves[w].EnemyWaveTypes.Select(e => e.Type));
        var last = waves[^1].EnemyWaveTypes;
        if (bossLevel)
        {
            var boss = Assert.Single(last);
            Assert.Equal(EEnemyType.Boss, boss.Type);
            // The cast cuts the fraction: level 4 gives 3, and level 9 gives 5.5, so 5.
            Assert.Equal((int)(level * 0.5f + 1f), boss.Count);
        }
        else Assert.Equal(3, last.Length);
    }

    [Fact]
    public void ABossIntervalOfZeroMeansNoBoss()
    {
        var config = Config(new Vector2(3, 6), bossInterval: 0);
        // Level 4 would be a boss level at an interval of 5, so the zero alone is what keeps the
        // boss out.
        config.GenerationWaveList(4);
        Assert.All(config.GetLevelWaves, w => Assert.Equal(3, w.EnemyWaveTypes.Length));
    }

    /// <summary>
    /// With no growth per level, only the wave part is left: 4 × 1.2 + 1 = 5.8 gives 5, and 4 ×
    /// 1.44 + 2 = 7.76 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    public void CountsGrowByTheWaveFactorOncePerWave(int wave, int expectedDefault)
    {
        var config = new LevelConfig
        {
            waveAmount = new Vector2(3, 6),
            enemyAmountStart = new Vector3(4, 0, 0),
            enemyFactorLevel = Vector3.Zero,
            enemyFactorWave = new Vector3(1.2f, 1.2f, 1.2f),
        };
        config.GenerationWaveList(0);

        var entries = config.GetLevelWaves[wave].EnemyWaveTypes;
        Assert.Equal(expectedDefault, entries[0].Count);
        Assert.Equal(wave, entries[1].Count);   // 0 × 1.2^w + w
        Assert.Equal(0, entries[2].Count);      // no + w for the strong ones
    }

    [Fact]
    public void OneWaveFollowsTheFormulaInSinglePrecision()
    {
        var wave = new LevelConfig.Wave();
        // The arguments are level 3 and wave 2, then start amounts, growth per level and factor
        // per wave. Each level adds 0.5, hence the 1.5 in the sums below, and the factor is raised
        // to the wave number.
        wave.GenerationWave(3, 2, new Vector3(2, 1, 1), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1.5f, 1.5f, 2f), false, 1f);

        // (2 + 1.5) × 2.25 + 2 = 9.875; (1 + 1.5) × 2.25 + 2 = 7.625; (1 + 1.5) × 4 = 10
        Assert.Equal([9, 7, 10], wave.EnemyWaveTypes.Select(e => e.Count));
        Assert.Equal(26, wave.EnemiesCount);
        Assert.Equal(EWavePoint.Point1, wave.WavePoint);
    }

    [Fact]
    public void NegativeCountsBringNoEnemiesAndTakeNoneAway()
    {
        var wave = new LevelConfig.Wave();
        // The second kind gets 0 + 2 × -2 = -4. The entry keeps that value, but the total counts
        // it as nothing: 3, not -1.
        wave.GenerationWave(2, 0, new Vector3(3, 0, 0), new Vector3(0, -2, 0), Vector3.One, false, 0f);
        Assert.Equal([3, -4, 0], wave.EnemyWaveTypes.Select(e => e.Count));
        Assert.Equal(3, wave.EnemiesCount);
    }

    [Fact]
    public void RegenerationReplacesTheDesignersWaves()
    {
        var config = Config(new Vector2(3, 6));
        var designed = new LevelConfig.Wave { wavePoint = EWavePoint.Point4, enemyWaveTypes = [] };
        config.waves = [designed];

        config.GenerationWaveList(5);

        // The old array is replaced, not extended: level 5 gives six waves, and the designed
        // Point4 is gone.
        Assert.Equal(6, config.WavesCount);
        Assert.All(config.GetLevelWaves, w => Assert.Equal(EWavePoint.Point1, w.WavePoint));
    }

    [Fact]
    public void SetCountSetsKindAndAmount()
    {
        var entry = new LevelConfig.Wave.EnemyWaveType();
        entry.SetCount(EEnemyType.Strong, 3);
        Assert.Equal((EEnemyType.Strong, 3), (entry.Type, entry.Count));
    }
}
