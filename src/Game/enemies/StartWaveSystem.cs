using System.Globalization;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// The pause before each wave. Once the first placed turret stands ready it counts
/// <see cref="startWaveDelay"/> seconds down on the game screen, shows the roads the enemies will
/// come by, then starts the wave. At each level start it regenerates the level's waves and hands
/// over to the wave system (level-next phase 1).
/// </summary>
public sealed partial class StartWaveSystem : GameSystemWithScreen<GameUIScreen>
{
    const float TimerFade = 0.5f;
    const string TimerFormat = "wave will start in {0}";

    public float startWaveDelay;
    float _timer;
    bool _timerActive;

    // One text per whole second, made once: the countdown rewrites its label every frame.
    string[] timerTexts = [];

    LevelConfig LevelConfig => game.levelComponent.LevelConfig;

    public override void OnInit()
    {
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateWave);
        UpdateWave(0);
        SignalHub.Get<EndWaveSignal>().AddListener(PrepareToWave);
    }

    /// <summary>The player calls the wave before the countdown ends (the call-wave key).</summary>
    public void CallWaveNow()
    {
        if (game.canStartWaves && !game.waveStarted && _timerActive && _timer > 0f) _timer = 0f;
    }

    public override void OnUpdate()
    {
        if (!game.canStartWaves || game.waveStarted) return;
        if (_timerActive)
        {
            if (_timer < 0f)
            {
                game.waveStarted = true;
                SignalHub.Get<StartWaveSignal>().Dispatch();
                FadeTimer(false);
                DeactivateArrows();
            }
            _timer -= Time.deltaTime;
            SetTimer();
            return;
        }
        _timerActive = CheckTurretActiveNow();
        if (_timerActive)
        {
            FadeTimer(true);
            ActivateArrows();
        }
    }

    /// <summary>Phase 0 only, when a level begins: new waves for the player's level, then the
    /// wave system is told (phase 1) from inside this handler, so it always sees the new waves.</summary>
    public void UpdateWave(int state)
    {
        if (state != 0) return;
        LevelConfig.GenerationWaveList(player.level);
        BuyTurretsStatusUpdate();
        PrepareToWave();
        DeactivateArrows();
        screen.LevelText.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", player.level + 1);
        SignalHub.Get<LevelNextSignal>().Dispatch(1);
    }

    void PrepareToWave()
    {
        _timerActive = false;
        game.waveStarted = false;
        _timer = startWaveDelay;
        SetTimer();
    }

    /// <summary>The first spot, in spot order, that holds a turret decides: the countdown waits
    /// until that turret has landed and stands ready.</summary>
    bool CheckTurretActiveNow()
    {
        foreach (var spot in game.placementComponents)
            if (spot.Turret != null) return spot.Turret.Active;
        return false;
    }

    void SetTimer() => screen.LevelStartTimer.text = TimerText((int)_timer);

    void FadeTimer(bool status)
    {
        var label = screen.LevelStartTimer;
        Tweens.Kill(label);
        label.FadeTo(status ? 1f : 0f, TimerFade);
    }

    string TimerText(int seconds)
    {
        if (timerTexts.Length != TimerTextCount) BuildTimerTexts();
        return (uint)seconds < (uint)timerTexts.Length
            ? timerTexts[seconds]
            : string.Format(CultureInfo.InvariantCulture, TimerFormat, seconds);
    }

    int TimerTextCount => Math.Max((int)startWaveDelay, 0) + 1;

    void BuildTimerTexts()
    {
        timerTexts = new string[TimerTextCount];
        for (int i = 0; i < timerTexts.Length; i++)
            timerTexts[i] = string.Format(CultureInfo.InvariantCulture, TimerFormat, i);
    }
}
