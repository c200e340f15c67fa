using Source.Scripts.Data;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Open the avatar page from the game screen and buy its first upgrade, free: the screen dims, a
/// hand points at the upgrade button and the game pauses; once the page is open a second hand
/// points at the first avatar upgrade, the only one that can be bought, and the window stays
/// open until it is bought. An upgrade already at its cap is not offered: the step is done at once.
/// </summary>
public sealed class UpgradePlayerStep : TutorialStep
{
    const int AvatarButton = 0;
    const float FadeOpacity = 0.8f;
    const float FadeDuration = 0.3f;
    const float FadeDelay = 1f;

    public bool isCompleteStep;

    UpgradeButtonComponent? offer;
    Entity? openHand;
    Action? faded, opened, shown, closed, complete;
    bool listening;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        listening = false;
        var window = Tutor.UpgradeScreen;
        offer = window.UpgradeButtonList[AvatarButton];
        if (Tutor.IsCapped(offer, 0))
        {
            Complete();
            return;
        }
        var screen = Tutor.GameScreen;
        openHand = screen.TutorHandPlayer;
        offer.PriceText.text = "0";
        Tutor.Upgrades.OfferFreeUpgrade();
        var fade = screen.FadeImage;
        fade.entity.SetActive(true);
        fade.FadeTo(FadeOpacity, FadeDuration).SetDelay(FadeDelay).OnComplete(faded ??= Faded);
        Tutor.ListenToUpgrades(true, opened ??= Opened, shown ??= Shown, closed ??= Closed, complete ??= Complete);
        listening = true;
        Tutor.Game.tutorialUpgradeIndex = AvatarButton;
    }

    protected override void OnComplete()
    {
        openHand?.SetActive(false);
        offer?.TutorHand.SetActive(false);
        if (listening)
        {
            Tutor.ListenToUpgrades(false, opened!, shown!, closed!, complete!);
            HideFade();
        }
        Tutor.EndUpgradeLesson(listening);
        listening = false;
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }

    void Faded()
    {
        Tutor.GameScreen.PlayerUpgradeButton.entity.SetActive(true);
        Tutor.UpgradeScreen.SkipButton.interactable = false;
        openHand!.SetActive(true);
        offer!.TutorHand.SetActive(false);
        Time.timeScale = 0f;
    }

    void Opened()
    {
        HideFade();
        openHand!.SetActive(false);
        var page = Tutor.UpgradeScreen.PlayerPanel;
        offer!.TutorHand.SetActive(page.activeSelf);
        Tutor.HoldCloseWhileOffered(offer, page);
    }

    /// <summary>The window has finished opening, which gives the close button back by itself.</summary>
    void Shown() => Tutor.HoldCloseWhileOffered(offer!, Tutor.UpgradeScreen.PlayerPanel);

    /// <summary>Closed without the purchase (the window opened on another page): the hand shows
    /// the way in again.</summary>
    void Closed()
    {
        offer!.TutorHand.SetActive(false);
        openHand!.SetActive(true);
    }

    void HideFade()
    {
        var fade = Tutor.GameScreen.FadeImage;
        Tweens.Kill(fade);
        fade.color = fade.color.WithAlpha(0f);
        fade.entity.SetActive(false);
    }
}
