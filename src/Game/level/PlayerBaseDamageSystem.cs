using System.Collections;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// The base's health: full at each level start, lowered by enemy hits, shown by the game
/// screen's bar around each hit; when it runs out the base is wrecked and the level ends in defeat.
/// </summary>
public sealed class PlayerBaseDamageSystem : GameSystemWithScreen<GameUIScreen>
{
    const float BarFadeIn = 0.2f;
    const float BarHold = 1f;
    const float BarFadeOut = 0.5f;
    const float DefeatDelay = 1.5f;

    Action? fadeBarOut;
    Routine? defeat;

    PlayerBaseComponent Base => game.playerBaseComponent;
    LevelConfig LevelConfig => game.levelComponent.LevelConfig;

    public override void OnInit()
    {
        Base.Init(LevelConfig.CanBuyTurret);
        SignalHub.Get<PlayerBaseDamageSignal>().AddListener(DealDamagePlayerBase);
        SignalHub.Get<LevelNextSignal>().AddListener(UpdateBase);
        SignalHub.Get<LevelClaimSignal>().AddListener(StopDefeat);
        UpdateBase(0);
    }

    /// <summary>Phase 0 only: the base starts the level whole, its health growing with the level.</summary>
    public void UpdateBase(int phase)
    {
        if (phase != 0) return;
        Base.Health = LevelConfig.PlayerBaseHealth + LevelConfig.PlayerBaseHealthFactor * player.level;
        screen.PlayerBaseHealth.slider.maxValue = Base.Health;
    }

    /// <summary>A fallen base takes no more hits, so the defeat runs once. Neither does one whose
    /// level is already decided: a bullet still in flight when the last wave is beaten must not
    /// turn the victory into a defeat.</summary>
    public void DealDamagePlayerBase(int damage)
    {
        if (Base.Health <= 0 || game.levelEnded) return;
        Base.Health -= damage;
        UpdateHealthBar();
        if (Base.Health <= 0) defeat = StartRoutine(DefeatRoutine());
    }

    void StopDefeat()
    {
        StopRoutine(defeat);
        defeat = null;
    }

    void UpdateHealthBar()
    {
        var bar = screen.PlayerBaseHealth;
        bar.slider.value = Base.Health;
        Tweens.Kill(bar.canvasGroup);
        bar.canvasGroup.FadeTo(1f, BarFadeIn).OnComplete(fadeBarOut ??= FadeBarOut);
    }

    void FadeBarOut() => screen.PlayerBaseHealth.canvasGroup.FadeTo(0f, BarFadeOut).SetDelay(BarHold);

    IEnumerator DefeatRoutine()
    {
        Base.DestroyBase(LevelConfig.CanBuyTurret);
        game.outcome.End();
        yield return Wait.Seconds(DefeatDelay);
        game.isVictory = false;
        Bootstrap.Instance.ChangeGameState(GameStateID.Result);
        SignalHub.Get<LevelEndSignal>().Dispatch();
    }
}
