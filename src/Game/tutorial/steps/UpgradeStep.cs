using Source.Scripts.Data;
using Engine.Scenes;
using Engine.Timing;
using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Use the upgrade zone of the first turret (or, with <see cref="isFactory"/>, of the first
/// factory) and buy the one upgrade offered there, free: the arrow shows the zone, and once the
/// right page is open a hand shows the button.
/// </summary>
public sealed class UpgradeStep : TutorialStep
{
    const int TurretButton = 4;
    const int FactoryButton = 6;
    const float ArrowHeight = 2.5f;

    public bool isFactory;
    public bool isCompleteStep;

    Entity? buyHand;
    Action? opened, complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        var factory = Tutor.Factory(0);
        var turret = Tutor.Placement(0)?.Turret;
        var window = Tutor.UpgradeScreen;
        var screen = Tutor.GameScreen;
        int position = isFactory ? FactoryButton : TurretButton;
        if (isFactory) screen.PlayerUpgradeButton.interactable = false;
        var button = window.UpgradeButtonList[position];
        buyHand = button.TutorHand;
        button.PriceText.text = "0";
        Tutor.Game.tutorialUpgradeIndex = position;
        buyHand.SetActive(false);
        Tutor.Avatar.OnUpgradeOpen += opened ??= Opened;
        Tutor.Avatar.OnUpgrade += complete ??= Complete;
        UpgradeOpenComponent? zone = isFactory ? factory?.UpgradeZone : turret?.UpgradeZone;
        Tutor.Point(zone?.transform, ArrowHeight);
    }

    protected override void OnComplete()
    {
        Tutor.Game.tutorialUpgradeIndex = -1;
        buyHand?.SetActive(false);
        Tutor.Arrow.Deactivate();
        Tutor.Avatar.OnUpgradeOpen -= opened;
        Tutor.Avatar.OnUpgrade -= complete;
        Time.timeScale = 1f;
        var window = Tutor.UpgradeScreen;
        window.SkipButton.interactable = true;
        Tutor.Game.movement.Allow();
        Tutor.Game.canStartWaves = true;
        window.Hide(true, null);
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }

    void Opened()
    {
        var window = Tutor.UpgradeScreen;
        window.SkipButton.interactable = false;
        if (isFactory)
        {
            Tutor.GameScreen.PlayerUpgradeButton.interactable = true;
            if (!window.FactoryPanel.activeSelf)
            {
                window.SkipButton.interactable = true;
                return;
            }
        }
        buyHand!.SetActive(true);
        Tutor.Arrow.Deactivate();
    }
}
