using System.Numerics;
using Engine.Services;
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;

namespace Game.Tests.Sessions;

/// <summary>
/// The end of a level on the real scene: it ends once, whatever ends it and however quickly the
/// player claims; nothing the ended level still had waiting acts in the next one; and the claimed
/// reward is kept by the save once it has been added.
/// </summary>
public class LevelEndTests
{
    static PlayerData ClaimedFirstLevel() => new()
    {
        level = 1,
        Money = 25,
        TurretList = [new() { IsOpen = true }, new(), new(), new()],
        FactoryList = [new FactoryData { Level = 1 }, new(), new()],
        UpgradeList = new(),
    };

    /// <summary>The last wave of the level is beaten: the counter stands at it and no enemy is left.</summary>
    static void BeatLastWave(DefenceSession s)
    {
        s.RunFor(1.5f); // past the launch's own report of the level started
        s.Progress.currentWave = s.LevelConfig.WavesCount - 1;
        s.Data.waveActive = true;
        s.Host.Step(1, DefenceSession.Frame);
    }

    static void PressLevelEndButton(DefenceSession s)
    {
        var button = s.Screen.NextLevel;
        if (button.entity.activeInHierarchy) s.Click(button);
        else button.onClick.Invoke();
    }

    static int Count(DefenceSession s, string designEvent) => s.Analytics.Events.Count(e => e == designEvent);

    [Fact]
    public void The_level_ending_button_between_a_victory_and_its_result_then_an_early_claim_leaves_the_next_level_playable()
    {
        var s = new DefenceSession(ClaimedFirstLevel());
        BeatLastWave(s);
        Assert.True(s.RunUntil(() => s.Data.isVictory, 2f), "the last wave did not win the level");

        // Before the result comes by itself the button ends nothing: the level has ended already.
        PressLevelEndButton(s);
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Equal(GameStateID.Game, s.State);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 5f));
        // The claim as soon as the result has come up.
        s.RunFor(0.5f);
        s.Click(s.Result.ClaimButton);

        Assert.True(s.RunUntil(() => s.State == GameStateID.Game, 5f), "the next level did not begin");
        s.RunFor(6f);

        Assert.Equal(GameStateID.Game, s.State);
        Assert.True(s.Data.canMove);
        Assert.False(s.Data.levelEnded);
        Assert.False(s.Result.screen.activeSelf);
        Assert.Equal(1, Count(s, "level_2_completed"));
        Assert.Equal(0, Count(s, "level_3_failed"));
        Assert.Equal(1, Count(s, "level_3_started"));
        var from = s.Avatar.transform.position;
        s.Host.World.Input.gamepadLeftStick = new Vector2(0f, 1f);
        s.RunFor(0.5f);
        s.Host.World.Input.gamepadLeftStick = Vector2.Zero;
        Assert.True(Vector3.Distance(from, s.Avatar.transform.position) > 1f, "the avatar cannot move in the next level");
        Assert.Empty(s.Host.LogLines.Errors);
    }

    [Fact]
    public void Nothing_ends_a_level_twice()
    {
        var s = new DefenceSession(ClaimedFirstLevel());
        // The button during the last wave's bar glide, again and again, and a base hit past its health.
        BeatLastWave(s);
        PressLevelEndButton(s);
        PressLevelEndButton(s);
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(10_000);
        s.RunFor(8f);

        Assert.Equal(GameStateID.Result, s.State);
        int ends = s.Analytics.Events.Count(e => e.EndsWith("_completed") || e.EndsWith("_failed"));
        Assert.Equal(1, ends);
        Assert.True(s.Data.playerBaseComponent.Health > 0, "a hit after the end still counted");
        Assert.Empty(s.Host.LogLines.Errors);
    }

    [Fact]
    public void A_defeat_in_the_level_after_a_claim_brings_back_the_money_with_the_reward()
    {
        var s = new DefenceSession(ClaimedFirstLevel());
        BeatLastWave(s);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 6f));
        s.RunFor(0.5f);
        int money = s.Progress.Money;
        int reward = s.LevelConfig.LevelReward + s.LevelConfig.LevelRewardFactor * s.Progress.level;
        s.Click(s.Result.ClaimButton);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Game, 5f));
        Assert.Equal(money + reward, s.Progress.Money);
        Assert.Equal(money + reward, s.Stored()!.Money);

        // The next level is lost at once; the restart reloads the last save.
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(10_000);
        Assert.True(s.RunUntil(() => s.Result.RestartButton.entity.activeInHierarchy, 4f));
        s.RunFor(0.5f);
        var root = Bootstrap.Instance;
        s.Click(s.Result.RestartButton);
        Assert.True(s.RunUntil(() => Bootstrap.Instance != root, 3f));
        s.RunFor(0.1f);
        Assert.Equal(money + reward, s.Progress.Money);
        Assert.Equal(2, s.Progress.level);
        Assert.Empty(s.Host.LogLines.Errors);
    }

    [Fact]
    public void A_claim_then_quitting_keeps_the_reward_for_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "supply-line-claim-" + Guid.NewGuid().ToString("N"));
        try
        {
            var storePath = Path.Combine(folder, "store.json");
            var s = new DefenceSession(ClaimedFirstLevel(), new FileKeyValueStore(storePath));
            BeatLastWave(s);
            Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 6f));
            s.RunFor(0.5f);
            int withReward = s.Progress.Money + s.LevelConfig.LevelReward + s.LevelConfig.LevelRewardFactor * s.Progress.level;
            s.Click(s.Result.ClaimButton);
            // The reward is in; the player quits before the next level has even begun.
            Assert.True(s.RunUntil(() => s.Progress.Money == withReward, 3f));
            s.RunFor(2.1f);

            var again = new DefenceSession(store: new FileKeyValueStore(storePath));
            Assert.Equal(withReward, again.Progress.Money);
            Assert.Equal(2, again.Progress.level);
            Assert.Empty(again.Host.LogLines.Errors);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_last_enemies_of_a_wave_beaten_early_never_come_into_the_next_level()
    {
        var saved = ClaimedFirstLevel();
        saved.level = 40; // big waves: spawning them takes many seconds
        var s = new DefenceSession(saved);
        s.RunFor(1.5f);
        s.Progress.currentWave = s.LevelConfig.WavesCount - 1;
        SignalHub.Get<StartWaveSignal>().Dispatch();
        // The first enemy falls at once: no enemy is alive, so the wave, and the level, are won.
        Assert.True(s.RunUntil(() => s.Data.activeEnemies.Count > 0, 1f));
        var first = s.Data.activeEnemies[0];
        first.Health = 0;
        s.Data.activeEnemies.Remove(first);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 6f));
        Assert.NotEmpty(s.Data.activeEnemies);

        s.RunFor(0.5f);
        s.Click(s.Result.ClaimButton);
        Assert.Empty(s.Data.activeEnemies);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Game, 5f));
        s.RunFor(5f);
        Assert.Empty(s.Data.activeEnemies);
        Assert.Equal(0, Count(s, "level_42_failed"));
        Assert.Empty(s.Host.LogLines.Errors);
    }
}
