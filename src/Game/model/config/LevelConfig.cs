using System.Numerics;

namespace Source.Scripts.Data;

/// <summary>
/// Tuning of the levels: base health, rewards, how many enemies each wave brings and where the
/// roads open. The one asset every level shares; its wave list is regenerated from the player's
/// level at every level start, so the designer's list is only a sample.
/// </summary>
public sealed partial class LevelConfig
{
    public string name { get; set; } = "";

    public int playerBaseHealth;
    public int playerBaseHealthFactor;
    public int levelReward;
    public int levelRewardFactor;
    public Vector2 waveAmount;
    public Vector3 enemyAmountStart;
    public Vector3 enemyFactorLevel;
    public Vector3 enemyFactorWave;
    public int levelBossInterval;
    public float levelBossFactor;
    public Vector3 roadOpenLevel;
    public bool canBuyTurret;
    public int turretPrice;
    /// <summary>Seconds of the countdown before each wave.</summary>
    public float startWaveDelay;
    public Wave[] waves = [];

    public int PlayerBaseHealth => playerBaseHealth;
    public int PlayerBaseHealthFactor => playerBaseHealthFactor;
    public int LevelReward => levelReward;
    public int LevelRewardFactor => levelRewardFactor;
    public bool CanBuyTurret => canBuyTurret;
    public int TurretPrice => turretPrice;
    public Vector3 RoadOpenLevel => roadOpenLevel;
    public Wave[] GetLevelWaves => waves;
    public int WavesCount => waves.Length;

    /// <summary>Replaces <see cref="waves"/> by the waves of the zero-based player level.</summary>
    public void GenerationWaveList(int level)
    {
        int oneBased = level + 1;
        int count = WaveCountFor(oneBased);
        var generated = new Wave[count];
        for (int w = 0; w < count; w++)
        {
            bool isBoss = w == count - 1 && levelBossInterval != 0 && oneBased % levelBossInterval == 0;
            generated[w].GenerationWave(level, w, enemyAmountStart, enemyFactorLevel, enemyFactorWave, isBoss, levelBossFactor);
        }
        waves = generated;
    }

    /// <summary>Grows with the level between the two bounds; when the bounds cross, the lower one wins.</summary>
    public int WaveCountFor(int oneBasedLevel)
    {
        int min = (int)waveAmount.X;
        int max = (int)waveAmount.Y;
        if (oneBasedLevel < min) return min;
        return Math.Max(min, Math.Min(oneBasedLevel, max));
    }
}
