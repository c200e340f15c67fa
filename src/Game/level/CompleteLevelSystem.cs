using System.Collections;
using System.Globalization;
using Engine;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Result;

/// <summary>
/// The end of every level: fills and shows the result screen, reports the outcome, and runs what
/// its two buttons start. A claimed victory saves, pays the reward and sets the next level up in
/// this scene; a restart after a defeat reloads the scene from the last save. Set up on the first
/// entry into Result, and kept for the scene's lifetime, so later level ends reuse it.
/// </summary>
public sealed class CompleteLevelSystem : GameSystemWithScreen<ResultUIScreen>
{
    const float BackgroundOpacity = 0.8f;
    const float BackgroundFade = 1f;
    const float RewardFlight = 2f;
    const float HideWait = 1f;
    const float RestartWait = 1f;

    public Sprite titleVictory = null!;
    public Sprite titleLose = null!;

    GameUIScreen GameScreen => UIManager.GetUIScreen<GameUIScreen>();

    /// <summary>The result of the level that ended is on screen (or on its way): a second end of
    /// the same level shows nothing and reports nothing.</summary>
    bool resultShown;

    public override void OnInit()
    {
        SignalHub.Get<LevelEndSignal>().AddListener(ShowResult);
        screen.ClaimButton.onClick.AddListener(Claim);
        screen.RestartButton.onClick.AddListener(Restart);
    }

    public int GetLevelReward()
    {
        var config = game.levelComponent.LevelConfig;
        return config.LevelReward + config.LevelRewardFactor * player.level;
    }

    void ShowResult()
    {
        if (resultShown) return;
        resultShown = true;
        var joystick = GameScreen.Joystick;
        joystick.ResetInput();
        joystick.entity.SetActive(false);

        screen.Background.FadeTo(BackgroundOpacity, BackgroundFade);
        bool victory = game.isVictory;
        screen.TitleImage.sprite = victory ? titleVictory : titleLose;
        screen.ClaimObject.SetActive(victory);
        screen.ClaimButton.entity.SetActive(victory);
        screen.RestartButton.entity.SetActive(!victory);
        screen.ClaimMoneyText.text = string.Format(CultureInfo.InvariantCulture, "+{0}", GetLevelReward());

        screen.WavesText.text = game.currentWave.ToString(CultureInfo.InvariantCulture);
        screen.EnemiesText.text = game.enemyKilled.ToString(CultureInfo.InvariantCulture);
        screen.ExpText.text = game.expCollected.ToString(CultureInfo.InvariantCulture);
        screen.Show();

        // A victory has already advanced the level, so its number is the won level's.
        Analytics(victory
            ? AnalyticsEvents.LevelCompleted(player.level)
            : AnalyticsEvents.LevelFailed(player.CurrentLevel));
    }

    /// <summary>Saves before the reward is paid, so the saved record holds the advanced level and
    /// the zeroed counters, and again once the reward is in (see the routine). What the level
    /// still had waiting is stopped. The button goes dead at once: no double claim.</summary>
    void Claim()
    {
        if (!resultShown || !game.isVictory) return;
        Bootstrap.Instance.SaveGame();
        SignalHub.Get<LevelClaimSignal>().Dispatch();
        game.playerComponent.NextLevel();
        World.Current.Services.Haptics.Medium();
        screen.ClaimButton.interactable = false;
        StartRoutine(ClaimRoutine());
    }

    IEnumerator ClaimRoutine()
    {
        game.movement.Allow();
        game.isVictory = false;
        game.outcome.Reopen();
        var from = screen.MoneyIconPos.GetComponent<RectNode>()!.ScreenPivot();
        SignalHub.Get<AddResourceSignal>().Dispatch(new ResourceAddData(
            new(from.X, from.Y, 0f), GetLevelReward(), EResourceType.Money, false, true, screen.MoneyParent));
        yield return Wait.Seconds(RewardFlight);
        // The reward the player saw added is kept, whatever happens in the next level.
        Bootstrap.Instance.SaveGame();

        screen.Hide(true, null);
        yield return Wait.Seconds(HideWait);

        resultShown = false;
        Bootstrap.Instance.ChangeGameState(GameStateID.Game);
        GameScreen.Joystick.entity.SetActive(true);
        UIManager.GetUIScreen<UpgradeUIScreen>().Hide(false, null);
        SignalHub.Get<LevelNextSignal>().Dispatch(0);
        game.currentWave = 0;
        game.enemyKilled = 0;
        Analytics(AnalyticsEvents.LevelStarted(player.CurrentLevel));
    }

    void Restart()
    {
        World.Current.Services.Haptics.Medium();
        screen.RestartButton.interactable = false;
        screen.Hide(true, null);
        StartRoutine(RestartRoutine());
    }

    IEnumerator RestartRoutine()
    {
        yield return Wait.Seconds(RestartWait);
        game.outcome.Reopen();
        Bootstrap.Instance.GameRestart(0);
    }

    static void Analytics(string designEvent) => World.Current.Services.Analytics.DesignEvent(designEvent);
}
