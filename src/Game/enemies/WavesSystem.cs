using System.Collections;
using System.Globalization;
using Engine;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Runs the level's waves: starts each one when the countdown runs out, notices when no enemy is
/// left alive, advances the counters and the wave bar, and asks for the next countdown or, after
/// the last wave, plays out the victory and ends the level.
/// </summary>
public sealed partial class WavesSystem : GameSystemWithScreen<GameUIScreen>
{
    const float SliderGlide = 0.4f;
    const float VictoryWait = 3f;
    const float ResultWait = 0.5f;
    const float NextLevelShrink = 0.3f;

    Action? afterWaveBar;
    Action<float>? setWaveBar;
    Routine? victory;

    LevelConfig.Wave[] Waves => game.levelComponent.LevelConfig.GetLevelWaves;

    public override void OnInit()
    {
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateWave);
        UpdateWave(1);
        SignalHub.Get<StartWaveSignal>().AddListener(NewWave);
        screen.NextLevel.onClick.AddListener(NextLevelClick);
        SignalHub.Get<LevelClaimSignal>().AddListener(StopLevelSteps);
    }

    /// <summary>A wave is beaten in the first frame with no enemy alive, even while its spawner
    /// still has enemies to come. Not once the level is over: enemies shot down while a fallen
    /// base waits for the result must not win the level after all.</summary>
    public override void OnUpdate()
    {
        if (!game.waveActive || game.activeEnemies.Count != 0 || game.levelEnded) return;
        Analytics(AnalyticsEvents.WaveFinished(player.level + 1, player.currentWave + 1));
        game.waveActive = false;
        player.currentWave++;
        game.currentWave++;
        CheckResult();
    }

    /// <summary>Phase 1 only: the waves have just been regenerated.</summary>
    public void UpdateWave(int state)
    {
        if (state != 1) return;
        screen.WavesSlider.maxValue = Waves.Length;
        SetWavesSlider(player.currentWave, 0f, null);
        SetWaveIcons();
    }

    void NewWave()
    {
        Analytics(AnalyticsEvents.WaveStarted(player.level + 1, player.currentWave + 1));
        var wave = Waves[player.currentWave];
        SignalHub.Get<SpawnEnemiesSignal>().Dispatch(wave);
        game.waveEnemiesCount = wave.EnemiesCount;
        game.waveActive = true;
    }

    /// <summary>The magnet pulls the wave's money in at once; what follows waits for the bar.</summary>
    void CheckResult()
    {
        SetWavesSlider(player.currentWave, SliderGlide, afterWaveBar ??= AfterWaveBar);
        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
    }

    /// <summary>Not once the level has ended some other way while the bar glided (a defeat, the
    /// level-ending button): a level ends once.</summary>
    void AfterWaveBar()
    {
        if (game.levelEnded) return;
        if (player.currentWave < Waves.Length) SignalHub.Get<EndWaveSignal>().Dispatch();
        else victory = StartRoutine(VictoryRoutineNew());
    }

    /// <summary>The claim ends this level for good: a victory still playing out (the result came
    /// early through the level-ending button) and a bar still gliding must not reach the next one.</summary>
    void StopLevelSteps()
    {
        StopRoutine(victory);
        victory = null;
        Tweens.Kill(screen.WavesSlider);
    }

    IEnumerator VictoryRoutineNew()
    {
        game.isVictory = true;
        game.outcome.End();
        game.currentWave = player.currentWave;
        game.enemyKilled = player.enemyKilled;
        player.currentWave = 0;
        player.enemyKilled = 0;
        // The last level is played again and again rather than counted past what the game can hold.
        player.level = Math.Min(player.level + 1, PlayerData.MaxLevel);
        yield return Wait.Seconds(VictoryWait);

        game.movement.Stop();
        screen.Joystick.ResetInput();
        yield return Wait.Seconds(ResultWait);

        Bootstrap.Instance.ChangeGameState(GameStateID.Result);
        SignalHub.Get<LevelEndSignal>().Dispatch();
    }

    /// <summary>Ends the level at once, unless it has already ended.</summary>
    void NextLevelClick()
    {
        if (game.levelEnded) return;
        game.outcome.End();
        var button = screen.NextLevel;
        Tweens.Kill(button.transform);
        button.interactable = false;
        button.transform.ScaleTo(0f, NextLevelShrink);
        Bootstrap.Instance.ChangeGameState(GameStateID.Result);
        SignalHub.Get<LevelEndSignal>().Dispatch();
    }

    /// <summary>Glides the bar from where it stands; a duration of 0 sets it at once.</summary>
    void SetWavesSlider(int currentWave, float duration, Action? action)
    {
        var slider = screen.WavesSlider;
        Tweens.Kill(slider);
        if (duration <= 0f)
        {
            slider.value = currentWave;
            action?.Invoke();
            return;
        }
        Tweens.Value(slider.value, currentWave, duration, setWaveBar ??= SetWaveBar)
            .SetTarget(slider)
            .OnComplete(action);
    }

    void SetWaveBar(float value) => screen.WavesSlider.value = value;

    /// <summary>Numbers are one-based: the level, and the wave taken before its counter advances.</summary>
    static void Analytics(string designEvent) => World.Current.Services.Analytics.DesignEvent(designEvent);
}
