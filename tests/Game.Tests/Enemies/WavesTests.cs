/*
 * Follows a level from countdown through its waves to victory or the fall of the base. Options are
 * set while the FlowField is built; the tests then move it on with Step, RunFor, RunUntil,
 * BeatNextWave and KillAll. Results are read from field.Sent, which lists signals by name in the
 * order sent, from the analytics events, and from Data and Progress. Those two differ at the end
 * of a level: Progress already stands at the next one while Data keeps the finished one's numbers.
 */
using Engine.Signals;
using Game.Tests.Level;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Enemies;

public class WavesTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 5)]
    public void Each_wave_starts_and_finishes_with_the_level_and_wave_numbers(int level, int waves)
    {
        // The delay of 2 s replaces the 30 s countdown to keep the test short.
        var field = new FlowField(o => { o.saved = new PlayerData { level = level }; o.startWaveDelay = 2f; });
        Assert.Equal(waves, field.Screen.WavesSlider.maxValue);

        var expected = new List<string>();
        for (int w = 0; w < waves; w++)
        {
            field.BeatNextWave();
            // Levels and waves count from 0 in the data and from 1 in the events: level 4, third
            // wave, gives level_5_wave3_start.
            expected.Add($"level_{level + 1}_wave{w + 1}_start");
            expected.Add($"level_{level + 1}_wave{w + 1}_finish");
        }

        Assert.Equal(expected, field.Analytics.Events.Where(e => e.Contains("_wave")));
        Assert.Equal(waves, field.Sent.Count(s => s == "Spawn"));
        Assert.Equal(waves, field.Sent.Count(s => s == "Magnet"));
        // EndWave leads on to another wave, so three waves have sent it twice.
        Assert.Equal(waves - 1, field.Sent.Count(s => s == "EndWave"));
    }

    [Fact]
    public void A_wave_is_beaten_in_the_first_frame_without_a_live_enemy_and_the_bar_glides_to_it()
    {
        var field = new FlowField(o => { o.startWaveDelay = 2f; o.enemiesPerWave = 2; });
        Assert.True(field.RunUntil(() => field.Data.waveActive, 5f));
        var spawned = field.LevelConfig.GetLevelWaves[0];
        // The count is the wave's planned total, taken at the start; it is compared before any
        // enemy is removed.
        Assert.Equal(spawned.EnemiesCount, field.Data.waveEnemiesCount);

        // Takes one enemy out and leaves at least one, so the wave must go on.
        field.Data.activeEnemies.RemoveAt(0);
        field.Step(5);
        Assert.True(field.Data.waveActive);
        Assert.Equal(0, field.Progress.currentWave);

        field.KillAll();
        // A single step has to be enough to notice the empty list and move both wave numbers on.
        field.Step();
        Assert.False(field.Data.waveActive);
        Assert.Equal(1, field.Progress.currentWave);
        Assert.Equal(1, field.Data.currentWave);
        Assert.Contains("Magnet", field.Sent);

        field.RunFor(0.2f);
        // The slider counts waves, so it glides from 0 to 1 here. Magnet was sent at once, but
        // EndWave waits until the glide is done, between 0.2 and 0.42 s after the wave.
        Assert.InRange(field.Screen.WavesSlider.value, 0.05f, 0.95f);
        Assert.DoesNotContain("EndWave", field.Sent);
        field.RunFor(0.22f);
        Assert.Equal(1f, field.Screen.WavesSlider.value);
        Assert.Contains("EndWave", field.Sent);
    }

    [Fact]
    public void The_countdown_reads_the_whole_seconds_left_from_30_down_to_0()
    {
        var field = new FlowField();
        field.BeatNextWave();
        Assert.True(field.RunUntil(() => field.Sent.Contains("EndWave"), 1f));
        var label = field.Screen.LevelStartTimer;
        Assert.Equal("wave will start in 30", label.text);

        var shown = new List<string> { label.text };
        float alphaMidway = -1f;
        // The first wave has already sent StartWave, so the loop waits for one more than this
        // count.
        int starts = field.Sent.Count(s => s == "StartWave");
        while (field.Sent.Count(s => s == "StartWave") == starts)
        {
            field.Step();
            // Noting changes alone gives one entry per second shown, 31 from 30 down to 0.
            if (label.text != shown[^1]) shown.Add(label.text);
            if (label.text.EndsWith(" 15")) alphaMidway = label.alpha;
            // Ends the loop with a failure if the count goes on below 0 without a StartWave.
            Assert.True(shown.Count <= 32, "the countdown ran past 0");
        }

        Assert.Equal(Enumerable.Range(0, 31).Reverse().Select(s => $"wave will start in {s}"), shown);
        Assert.Equal(1f, alphaMidway);
        field.RunFor(0.5f);
        Assert.Equal(0f, label.alpha);
    }

    [Fact]
    public void No_countdown_runs_until_the_first_spots_turret_stands_ready()
    {
        var field = new FlowField(o => o.turretOnSpot0 = false);
        var label = field.Screen.LevelStartTimer;
        // Longer than the 30 s countdown, so one that ran unseen would have sent StartWave by now.
        field.RunFor(35f);
        Assert.DoesNotContain("StartWave", field.Sent);
        Assert.Equal("wave will start in 30", label.text);
        Assert.Equal(0f, label.alpha);

        var spot = field.Spot(0);
        // A turret that is there but not active must not start the countdown; setting Active below
        // does.
        spot.turret = Make("Turret", spot.entity).Add<TurretComponent>();
        field.RunFor(5f);
        Assert.Equal("wave will start in 30", label.text);

        spot.turret.Active = true;
        field.RunFor(0.5f);
        Assert.Equal(1f, label.alpha);
        Assert.True(field.RunUntil(() => field.Sent.Contains("StartWave"), 30f));
    }

    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(9, 6, true)]
    public void One_icon_shows_per_wave_and_only_a_last_wave_with_a_boss_wears_the_mark(int level, int waves, bool boss)
    {
        var field = new FlowField(o => o.saved = new PlayerData { level = level });
        var icons = field.Screen.WaveIcons;

        // Goes over all icons, not just the used ones: at level 4 icons 0 to 4 show, icon 4 has
        // the mark, and any further icon must be hidden and unmarked.
        for (int i = 0; i < icons.Length; i++)
        {
            Assert.Equal(i < waves, icons[i].entity.activeSelf);
            Assert.Equal(boss && i == waves - 1, icons[i].bossIcon.activeSelf);
        }
    }

    [Theory]
    [InlineData(0, new[] { true, false, false }, new[] { false, false, false })]
    [InlineData(1, new[] { true, true, false }, new[] { true, false, false })]
    [InlineData(3, new[] { true, true, true }, new[] { true, true, false })]
    [InlineData(5, new[] { true, true, true }, new[] { true, true, true })]
    public void The_countdown_shows_the_open_roads_and_the_level_offers_the_open_spots(int level, bool[] arrows, bool[] offers)
    {
        var field = new FlowField(o => { o.saved = new PlayerData { level = level }; o.startWaveDelay = 2f; });
        // Spots and points are numbered from 1 here and the expected arrays from 0. Roads open
        // before spots are offered: level 3 shows all three arrows but offers only spots 1 and 2.
        for (int spot = 1; spot <= 3; spot++) Assert.Equal(offers[spot - 1], field.BuyTurret(spot).activeSelf);

        field.Step(3);
        for (int point = 1; point <= 3; point++) Assert.Equal(arrows[point - 1], field.Arrows(point).activeSelf);

        // The arrows belong to the countdown, so the start of the wave must hide them all.
        Assert.True(field.RunUntil(() => field.Sent.Contains("StartWave"), 3f));
        for (int point = 1; point <= 3; point++) Assert.False(field.Arrows(point).activeSelf);
    }

    [Fact]
    public void A_spot_with_a_turret_already_set_is_not_offered()
    {
        // Level 5 would offer all three spots, as the test above shows; the open turret at index 2
        // is the only reason for spot 2 to be left out.
        var saved = new PlayerData { level = 5, TurretList = [new(), new(), new() { IsOpen = true }, new()], FactoryList = [], UpgradeList = [] };
        var field = new FlowField(o => o.saved = saved);

        Assert.True(field.BuyTurret(1).activeSelf);
        Assert.False(field.BuyTurret(2).activeSelf);
        Assert.True(field.BuyTurret(3).activeSelf);
    }

    [Fact]
    public void Level_next_phase_1_alone_reaches_only_the_wave_system()
    {
        var field = new FlowField(o => o.startWaveDelay = 2f);
        field.BeatNextWave();
        // Leaves a mark on the base: health must still be 70 afterwards, where a reset would have
        // refilled it.
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(30);
        // Were the waves regenerated, this level would have five.
        field.Progress.level = 4;
        // Puts the bar wrong on purpose, so that its return to 1 proves the wave system answered
        // the signal.
        field.Screen.WavesSlider.value = 0f;
        field.Sent.Clear();

        SignalHub.Get<LevelNextSignal>().Dispatch(1);

        Assert.Equal(["LevelNext1"], field.Sent);
        Assert.Equal(3, field.LevelConfig.WavesCount);
        Assert.Equal(3f, field.Screen.WavesSlider.maxValue);
        Assert.Equal(1f, field.Screen.WavesSlider.value);
        Assert.Equal(70, field.Base.Health);
        // The text would read Level 5 if the screen had taken up the changed level.
        Assert.Equal("Level 1", field.Screen.LevelText.text);
    }

    [Fact]
    public void Beating_the_last_wave_advances_the_level_stops_the_avatar_after_3_s_and_opens_the_result_after_half_a_second_more()
    {
        var field = new FlowField(o => o.startWaveDelay = 2f);
        field.BeatNextWave();
        field.BeatNextWave();
        // Set before the last wave, to show that the number moves to Data before Progress is
        // cleared.
        field.Progress.enemyKilled = 9;
        field.BeatNextWave();

        Assert.True(field.RunUntil(() => field.Data.isVictory, 1f));
        Assert.True(field.Data.levelEnded);
        Assert.Equal(1, field.Progress.level);
        Assert.Equal(0, field.Progress.currentWave);
        Assert.Equal(0, field.Progress.enemyKilled);
        Assert.Equal(3, field.Data.currentWave);
        Assert.Equal(9, field.Data.enemyKilled);

        // Times run from the victory: 2.9 s is just before the stop at 3 s, 3.1 s just after it,
        // and 3.6 s is past the result at 3.5 s.
        field.RunFor(2.9f);
        Assert.True(field.Data.canMove);
        field.RunFor(0.2f);
        Assert.False(field.Data.canMove);
        Assert.Equal(GameStateID.Game, field.State);
        field.RunFor(0.5f);
        Assert.Equal(GameStateID.Result, field.State);
        Assert.Equal(1, field.Sent.Count(s => s == "LevelEnd"));
        Assert.True(field.Result.screen.activeSelf);
    }

    [Fact]
    public void Enemies_that_fall_while_the_fallen_base_waits_for_the_result_win_nothing()
    {
        // With a single wave, killing its enemies would win the level if the fall of the base did
        // not come first.
        var field = new FlowField(o => { o.startWaveDelay = 2f; o.config = c => c.waveAmount = new(1, 1); });
        Assert.True(field.RunUntil(() => field.Data.waveActive, 5f));

        // Must precede KillAll: the base falls, and the result screen is still to come when the
        // enemies die.
        SignalHub.Get<PlayerBaseDamageSignal>().Dispatch(500);
        field.KillAll();
        field.RunFor(2f);

        Assert.DoesNotContain(field.Analytics.Events, e => e.EndsWith("_finish"));
        Assert.Equal(0, field.Progress.level);
        Assert.False(field.Data.isVictory);
        Assert.Equal(GameStateID.Result, field.State);
        // One LevelEnd shows that the defeat was not followed by a second ending.
        Assert.Equal(1, field.Sent.Count(s => s == "LevelEnd"));
    }

    [Fact]
    public void The_next_level_button_ends_the_level_at_once_and_shrinks_away()
    {
        var field = new FlowField();
        var button = field.Screen.NextLevel;
        button.entity.SetActive(true); // a developer's aid, shown only with --dev

        button.SimulateClick();

        // No frame is stepped after the click, so the state has to change within the click itself.
        Assert.Equal(GameStateID.Result, field.State);
        Assert.Equal(["LevelEnd"], field.Sent.Where(s => s == "LevelEnd"));
        // Keeps a second click from ending the level again while the button shrinks.
        Assert.False(button.interactable);
        field.RunFor(0.32f);
        Assert.Equal(0f, button.transform.localScale.X);
    }
}
