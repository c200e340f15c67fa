/*
 * Checks what follows the end of a level: the result screen, the claim after a victory, the next
 * level in place, the restart after a defeat, and the halt of enemies and avatar. Won and Lost
 * bring a FlowField to the Result state, the first by clearing three waves, the second by damaging
 * the base during a wave. From there the tests press the result's buttons, run simulated time and
 * read the screens, the stored progress and the signals that the field has recorded. Levels count
 * from 0 in the data and from 1 in texts and analytics.
 */
using Engine.Signals;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Game.Tests.Level;

public class CompleteLevelTests
{
    /// <summary>Three waves beaten: the victory plays out and the result opens.</summary>
    static FlowField Won(PlayerData? saved = null, int enemiesPerWave = 1)
    {
        // A 2 s wait before a wave instead of the field's usual 30 keeps the simulated run short.
        var field = new FlowField(o => { o.saved = saved; o.startWaveDelay = 2f; o.enemiesPerWave = enemiesPerWave; });
        // Three is the number of waves the field's config gives the first levels; with more waves
        // the result would not open here.
        for (int w = 0; w < 3; w++) field.BeatNextWave();
        Assert.True(field.RunUntil(() => field.State == GameStateID.Result, 5f));
        return field;
    }

    static FlowField Lost(PlayerData? saved = null, int enemiesPerWave = 1)
    {
        var field = new FlowField(o => { o.saved = saved; o.startWaveDelay = 2f; o.enemiesPerWave = enemiesPerWave; });
        // The base is hit only once a wave is running, so the defeat falls inside the first wave.
        Assert.True(field.RunUntil(() => field.Data.waveActive, 5f));
        // Far more than the base can have: 100 + 20 for each level, so 140 at level index 2.
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(1000);
        Assert.True(field.RunUntil(() => field.State == GameStateID.Result, 2f));
        return field;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_shows_the_outcome_the_figures_and_the_one_button_that_fits(bool victory)
    {
        var field = victory ? Won() : Lost();
        var result = field.Result;

        Assert.True(result.screen.activeSelf);
        Assert.Same(victory ? GameSprites.TitleVictory : GameSprites.TitleLose, result.TitleImage.sprite);
        Assert.Equal(victory, result.ClaimObject.activeSelf);
        Assert.Equal(victory, result.ClaimButton.entity.activeSelf);
        Assert.Equal(!victory, result.RestartButton.entity.activeSelf);
        // The victory has advanced the level: 100 + 20 × 1.
        Assert.Equal(victory ? "+120" : "+100", result.ClaimMoneyText.text);
        // The defeat comes during the first wave, so no wave counts as beaten.
        Assert.Equal(victory ? "3" : "0", result.WavesText.text);
        Assert.False(field.Screen.Joystick.entity.activeSelf);
        // Exactly one of the two events is sent, numbered from 1: level index 0 is level_1.
        Assert.Equal(victory ? ["level_1_completed"] : ["level_1_failed"],
            field.Analytics.Events.Where(e => e.EndsWith("_completed") || e.EndsWith("_failed")));
        // The background fades in and rests at 0.8, not at full cover.
        field.RunFor(1f);
        Assert.Equal(0.8f, result.Background.alpha, 3);
    }

    [Fact]
    public void The_claim_saves_first_then_pays_the_reward_once()
    {
        // Starting with 50 tells the saved money apart from the reward of 120.
        var field = Won(new PlayerData { Money = 50 });
        int nextLevelHooks = 0;
        field.Data.playerComponent.OnNextLevel += () => nextLevelHooks++;
        var claim = field.Result.ClaimButton;
        // The window has scaled in by the time a player can press.
        field.RunFor(0.5f);

        // Two presses in one frame and a third half a second later: only the first may count.
        claim.SimulateClick();
        claim.SimulateClick();
        field.RunFor(0.5f);
        claim.SimulateClick();

        var stored = field.Stored()!;
        Assert.Equal(1, stored.level);
        Assert.Equal(0, stored.currentWave);
        Assert.Equal(0, stored.enemyKilled);
        // Still 50: the save is written before the reward is paid, so the 120 is not in it.
        Assert.Equal(50, stored.Money);
        var reward = Assert.Single(field.Rewards);
        // Read from the store at the moment the reward was sent: the new level was already saved
        // by then.
        Assert.Equal(1, Assert.Single(field.SavedAtReward)!.level);
        // 100 + 20 × 1, as the level has advanced to index 1.
        Assert.Equal(120, reward.ToAdd);
        Assert.Equal(EResourceType.Money, reward.Type);
        // The position is in screen pixels, which is why it is compared with the icon's
        // ScreenPivot below.
        Assert.False(reward.IsWorldPos);
        Assert.True(reward.IsPlayer);
        Assert.Same(field.Result.MoneyParent, reward.Parent);
        var icon = field.Result.MoneyIconPos.GetComponent<RectNode>()!.ScreenPivot();
        Assert.Equal(icon.X, reward.Position.X, 3);
        Assert.Equal(icon.Y, reward.Position.Y, 3);
        Assert.Equal(1, field.Haptics.MediumCount);
        Assert.Equal(1, nextLevelHooks);
        Assert.False(claim.interactable);
        // The end-of-level flags are cleared by the claim, while the result screen is still open,
        // so the next level does not start as already ended.
        Assert.False(field.Data.isVictory);
        Assert.False(field.Data.levelEnded);
        Assert.True(field.Data.canMove);
    }

    [Fact]
    public void After_the_claim_the_next_level_starts_in_place_with_a_whole_base_and_new_waves()
    {
        var field = Won();
        field.Result.ClaimButton.SimulateClick();
        // Drops the signals of the first level, so that only what follows the claim is compared
        // below.
        field.Sent.Clear();

        field.RunFor(2.1f);
        // At 2.1 s the result is still up; one more second takes the field past the change to the
        // game.
        Assert.Equal(GameStateID.Result, field.State);
        field.RunFor(1f);

        Assert.Equal(GameStateID.Game, field.State);
        Assert.False(field.Result.screen.activeSelf);
        Assert.False(field.Upgrade.screen.activeSelf);
        Assert.True(field.Screen.Joystick.entity.activeSelf);
        // Phase 1 is sent from inside the wave starter's phase-0 handling, so this listener,
        // registered after it, hears the two the other way round.
        Assert.Equal(["LevelNext1", "LevelNext0"], field.Sent.Where(s => s.StartsWith("LevelNext")));
        // The base is whole again at the new level's size: 100 + 20 × 1. The slider's maximum must
        // follow it.
        Assert.Equal(120, field.Base.Health);
        Assert.Equal(120f, field.Screen.PlayerBaseHealth.slider.maxValue);
        Assert.Equal("Level 2", field.Screen.LevelText.text);
        // Level index 1: 4 + 1 × 1 plain enemies in the first wave.
        Assert.Equal(5, field.LevelConfig.GetLevelWaves[0].EnemyWaveTypes[0].Count);
        Assert.Equal(0f, field.Screen.WavesSlider.value);
        Assert.Equal(0, field.Data.currentWave);
        Assert.Equal(0, field.Data.enemyKilled);
        // The start of level index 1 must be the latest event, with nothing reported after it.
        Assert.Equal("level_2_started", field.Analytics.Events[^1]);

        // One more wave shows that the waves really run again and are reported under the new
        // level.
        field.BeatNextWave();
        Assert.Contains("level_2_wave1_finish", field.Analytics.Events);
    }

    [Fact]
    public void A_restart_after_a_defeat_reloads_the_scene_from_the_last_save()
    {
        var saved = new PlayerData { level = 2, Money = 40 };
        var field = Lost(saved);
        var oldRoot = Bootstrap.Instance;
        var oldData = field.Data;
        // Changed in memory only. The reload must bring back the saved 40, not this 999.
        field.Progress.Money = 999;
        var restart = field.Result.RestartButton;

        restart.SimulateClick();
        Assert.False(restart.interactable);
        Assert.Equal(1, field.Haptics.MediumCount);
        // The scene is replaced about a second after the press: at 0.9 s the old root still
        // stands, at 1.05 s it is gone.
        field.RunFor(0.9f);
        Assert.Same(oldRoot, Bootstrap.Instance);

        field.RunFor(0.15f);
        // The new scene needs its first frames, and the field's listeners have to be added again,
        // before its state is read.
        field.Restarted();
        Assert.NotSame(oldRoot, Bootstrap.Instance);
        // The old scene's data is asked, not the new one's: the flag is cleared before the reload.
        Assert.False(oldData.levelEnded);
        Assert.Equal(2, field.Progress.level);
        Assert.Equal(40, field.Progress.Money);
        Assert.Equal(GameStateID.Game, field.State);
        Assert.Equal("Level 3", field.Screen.LevelText.text);
    }

    [Fact]
    public void The_level_end_stops_the_enemies_left_and_the_avatars_walk()
    {
        // Three enemies to a wave, none of them removed, so some are still alive when the base
        // falls.
        var field = new FlowField(o => { o.startWaveDelay = 2f; o.enemiesPerWave = 3; });
        Assert.True(field.RunUntil(() => field.Data.waveActive, 5f));
        var animator = field.Data.playerComponent.AnimationController;
        // Set by hand as if the avatar were walking, so that the 0 at the end can only come from
        // the stop.
        animator.SetFloat("Speed", 1f);

        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(1000);
        Assert.True(field.RunUntil(() => field.State == GameStateID.Result, 2f));

        // The enemies are halted where they stand and stay in the live list; the level's end does
        // not remove them.
        Assert.Equal(3, field.Data.activeEnemies.Count);
        Assert.All(field.Data.activeEnemies, e =>
        {
            Assert.True(e.Agent.isStopped);
            Assert.False(e.AnimationController.enabled);
        });
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }
}
