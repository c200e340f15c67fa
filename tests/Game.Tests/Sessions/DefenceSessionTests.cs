/*
 * Checks the claim and the restart, the two ways on from a finished level, by comparing what the
 * screens show, the live progress and the stored save. Each test builds its own DefenceSession,
 * waits on game conditions with a time limit, and clicks a result button only after the Result
 * state is reached. The claim continues in the same scene with regenerated waves, which
 * Regenerated predicts from a separate config. The restart replaces the Bootstrap instance, so
 * later checks read progress through the session again.
 */
using Ruvisk;
using Source.Scripts.Data;

namespace Game.Tests.Sessions;

/// <summary>
/// Whole levels on the real scene: a new game that keeps its one turret fed wins the first
/// level, claims it and plays on into the second; a base left unsupplied falls, and the restart
/// brings back the last saved progress.
/// </summary>
public class DefenceSessionTests
{
    [Fact]
    public void A_new_game_that_keeps_its_turret_fed_wins_level_1_claims_it_and_starts_level_2_in_place()
    {
        var s = new DefenceSession();
        Assert.Equal("Level 1", s.Screen.LevelText.text);
        int enemies = 0;
        foreach (var wave in s.LevelConfig.GetLevelWaves) enemies += wave.EnemiesCount;

        s.PlaceTurret();
        Assert.True(s.KeepTurretFed(() => s.Data.isVictory, 600f), $"level 1 was not won; base health {s.Data.playerBaseComponent.Health}");
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 4f));

        // The result: three waves, every enemy of them, and the claim.
        var result = s.Result;
        Assert.True(result.screen.activeSelf);
        Assert.True(result.ClaimButton.entity.activeSelf);
        Assert.False(result.RestartButton.entity.activeSelf);
        Assert.Equal("3", result.WavesText.text);
        Assert.Equal(enemies.ToString(), result.EnemiesText.text);
        int reward = s.LevelConfig.LevelReward + s.LevelConfig.LevelRewardFactor * 1;
        Assert.Equal($"+{reward}", result.ClaimMoneyText.text);
        Assert.Contains("level_1_completed", s.Analytics.Events);
        // Compares the whole filtered sequence, so a missing, repeated or misordered wave event
        // fails; the filter drops events such as level_1_completed.
        Assert.Equal(["level_1_wave1_start", "level_1_wave1_finish", "level_1_wave2_start", "level_1_wave2_finish", "level_1_wave3_start", "level_1_wave3_finish"],
            s.Analytics.Events.Where(e => e.Contains("_wave")));
        // Stored falls back to null when nothing is saved, so this proves that winning alone
        // writes no save; the claim below does.
        Assert.Null(s.Stored());

        s.RunFor(0.5f);
        // Read before the click because the reward arrives later: the save written by the click
        // must hold this amount, without the reward.
        int money = s.Progress.Money;
        s.Click(result.ClaimButton);

        var saved = s.Stored();
        Assert.NotNull(saved);
        Assert.Equal(1, saved.level);
        Assert.Equal(0, saved.currentWave);
        Assert.Equal(0, saved.enemyKilled);
        Assert.Equal(money, saved.Money);
        Assert.True(saved.TurretList![0].IsOpen);
        s.RunFor(1f);
        Assert.Equal(money + reward, s.Progress.Money);
        // A second after the click the live money includes the reward while the save still holds
        // the old sum, so the two must be compared separately.
        Assert.Equal(money, s.Stored()!.Money);

        // Level 2 in the same scene: a whole base, new waves, and the countdown again.
        Assert.True(s.RunUntil(() => s.State == GameStateID.Game, 3f));
        Assert.False(result.screen.activeSelf);
        Assert.True(s.Screen.Joystick.entity.activeSelf);
        Assert.Equal("Level 2", s.Screen.LevelText.text);
        // The stored level counts from zero: level 1 in the save is shown as "Level 2", so the
        // health factor is added once.
        int health = s.LevelConfig.PlayerBaseHealth + s.LevelConfig.PlayerBaseHealthFactor;
        Assert.Equal(health, s.Data.playerBaseComponent.Health);
        Assert.Equal(health, s.Screen.PlayerBaseHealth.slider.maxValue);
        var expected = Regenerated(s.LevelConfig, 1);
        var waves = s.LevelConfig.GetLevelWaves;
        Assert.Equal(expected.Length, waves.Length);
        for (int w = 0; w < waves.Length; w++)
            Assert.Equal(expected[w].EnemyWaveTypes.Select(e => e.Count), waves[w].EnemyWaveTypes.Select(e => e.Count));
        Assert.Equal(waves.Length, s.Screen.WavesSlider.maxValue);
        Assert.Equal(0f, s.Screen.WavesSlider.value);
        Assert.Equal(0, s.Data.currentWave);
        Assert.Equal("level_2_started", s.Analytics.Events[^1]);
        // KeepTurretFed returns false when its time runs out, so a countdown that never ends in a
        // wave fails here after 60 seconds of game time.
        Assert.True(s.KeepTurretFed(() => s.Analytics.Events.Contains("level_2_wave1_start"), 60f), "no wave came in level 2");
        Assert.Empty(s.Host.LogLines.Errors);
    }

    [Fact]
    public void A_base_left_unsupplied_falls_and_the_restart_brings_back_the_last_save()
    {
        // Saved at the claim of level 1: the turret stands on spot 0, empty.
        var saved = new PlayerData
        {
            level = 1,
            Money = 25,
            TurretList = [new() { IsOpen = true }, new(), new(), new()],
            FactoryList = [new FactoryData { Level = 1, Amount = 2 }, new(), new()],
            UpgradeList = new(),
        };
        var s = new DefenceSession(saved);
        // Kept so that the reload can be recognised later, when Bootstrap.Instance is no longer
        // this object.
        var root = Bootstrap.Instance;
        Assert.True(s.RunUntil(() => s.Spot0.Turret is { Active: true }, 3f));
        Assert.Equal(0, s.Spot0.Turret!.StackComponent.ItemsCount);

        // Crates are picked up but never taken to the turret.
        Assert.True(s.RunUntil(() => s.Factory0.AmmoCount >= 3, 20f));
        Assert.True(s.FetchCrates());
        Assert.NotEqual(0, s.Avatar.StackComponent.ItemsCount);
        Assert.True(s.RunUntil(() => s.Data.levelEnded, 240f), $"the base held; health {s.Data.playerBaseComponent.Health}");

        // A victory ends the level too, so the wait on levelEnded does not by itself show a
        // defeat.
        Assert.False(s.Data.isVictory);
        Assert.True(s.Data.playerBaseComponent.Health <= 0);
        // Once the base has fallen, parts marked destroyPart must be showing and the others
        // hidden; parts on a turret place are left out of the check.
        foreach (var part in s.Data.playerBaseComponent.BaseParts)
            if (!part.onTurretPlace) Assert.Equal(part.destroyPart, part.entity.activeSelf);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 2f));
        Assert.True(s.Result.RestartButton.entity.activeSelf);
        Assert.False(s.Result.ClaimButton.entity.activeSelf);
        Assert.Contains("level_2_failed", s.Analytics.Events);
        Assert.DoesNotContain(s.Analytics.Events, e => e.EndsWith("_finish"));

        // What this lost level changed is not kept.
        Assert.NotEqual(saved.FactoryList[0].Amount, s.Progress.FactoryList![0].Amount);
        s.RunFor(0.5f);
        s.Click(s.Result.RestartButton);
        Assert.True(s.RunUntil(() => Bootstrap.Instance != root, 2f), "the scene was not reloaded");
        s.RunFor(0.1f);

        var progress = s.Progress;
        Assert.Equal(1, progress.level);
        Assert.Equal(25, progress.Money);
        Assert.Equal(0, progress.currentWave);
        Assert.Equal(saved.TurretList.Select(t => t.IsOpen), progress.TurretList!.Select(t => t.IsOpen));
        Assert.All(progress.TurretList!, t => Assert.Empty(t.AmmoTypeList));
        // Factory 0 must be back at level 1 with amount 2, although the lost level had changed
        // that amount.
        Assert.Equal(saved.FactoryList.Select(f => (f.Level, f.Amount)), progress.FactoryList!.Select(f => (f.Level, f.Amount)));
        Assert.Equal(GameStateID.Game, s.State);
        Assert.False(s.Data.levelEnded);
        Assert.Equal(s.LevelConfig.PlayerBaseHealth + s.LevelConfig.PlayerBaseHealthFactor, s.Data.playerBaseComponent.Health);
        Assert.Equal("Level 2", s.Screen.LevelText.text);
        Assert.True(s.RunUntil(() => s.Spot0.Turret is { Active: true }, 3f));
        Assert.Empty(s.Host.LogLines.Errors);
    }

    /// <summary>
    /// Builds the waves expected for a zero-based level, so 1 gives level 2. It works on a new
    /// config because generating on the live one would overwrite the waves under test. The six
    /// copied settings must cover whatever GenerationWaveList reads: a setting added there but not
    /// here would make the expected counts differ.
    /// </summary>
    static LevelConfig.Wave[] Regenerated(LevelConfig config, int level)
    {
        var copy = new LevelConfig
        {
            waveAmount = config.waveAmount,
            enemyAmountStart = config.enemyAmountStart,
            enemyFactorLevel = config.enemyFactorLevel,
            enemyFactorWave = config.enemyFactorWave,
            levelBossInterval = config.levelBossInterval,
            levelBossFactor = config.levelBossFactor,
        };
        copy.GenerationWaveList(level);
        return copy.GetLevelWaves;
    }
}
