using Source.Scripts.Data;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Open the avatar page from the game screen and buy its first upgrade: the screen dims, a hand
/// points at the upgrade button and the game pauses; once the page is open a second hand points
/// at the first avatar upgrade, the only one that can be bought.
/// </summary>
public sealed class UpgradePlayerStep : TutorialStep
{
    const float FadeOpacity = 0.8f;
    const float FadeDuration = 0.3f;
    const float FadeDelay = 1f;

    public bool isCompleteStep;

    Entity? openHand, buyHand;
    Action? faded, opened, complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        var screen = Tutor.GameScreen;
        openHand = screen.TutorHandPlayer;
        buyHand = Tutor.UpgradeScreen.UpgradeButtonList[0].TutorHand;
        var fade = screen.FadeImage;
        fade.entity.SetActive(true);
        fade.FadeTo(FadeOpacity, FadeDuration).SetDelay(FadeDelay).OnComplete(faded ??= Faded);
        Tutor.Avatar.OnUpgradeOpen += opened ??= Opened;
        Tutor.Avatar.OnUpgrade += complete ??= Complete;
        Tutor.Game.tutorialUpgradeIndex = 0;
    }

    protected override void OnComplete()
    {
        Tutor.Game.tutorialUpgradeIndex = -1;
        openHand?.SetActive(false);
        buyHand?.SetActive(false);
        Tutor.Avatar.OnUpgradeOpen -= opened;
        Tutor.Avatar.OnUpgrade -= complete;
        Time.timeScale = 1f;
        Tutor.Game.movement.Allow();
        Tutor.Game.canStartWaves = true;
        var window = Tutor.UpgradeScreen;
        window.SkipButton.interactable = true;
        window.Hide(true, null);
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }

    void Faded()
    {
        var screen = Tutor.GameScreen;
        screen.PlayerUpgradeButton.entity.SetActive(true);
        Tutor.UpgradeScreen.SkipButton.interactable = false;
        openHand!.SetActive(true);
        buyHand!.SetActive(false);
        Time.timeScale = 0f;
    }

    void Opened()
    {
        var fade = Tutor.GameScreen.FadeImage;
        Tweens.Kill(fade);
        fade.color = fade.color.WithAlpha(0f);
        fade.entity.SetActive(false);
        openHand!.SetActive(false);
        buyHand!.SetActive(true);
    }
}
