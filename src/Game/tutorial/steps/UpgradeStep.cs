using Source.Scripts.Data;
using Engine.Scenes;
using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Use the upgrade zone of the first turret (or, with <see cref="isFactory"/>, of the first
/// factory) and buy the one upgrade offered there, free: the arrow shows the zone, and once the
/// right page is open a hand shows the offer and the window stays open until it is bought. A
/// player who closes the window another way (it opened on another page) is shown the zone again.
/// An offer already at its cap has nothing left to teach: the step is done at once.
/// </summary>
public sealed class UpgradeStep : TutorialStep
{
    const int TurretButton = 4;
    const int FactoryButton = 6;
    const float ArrowHeight = 2.5f;

    public bool isFactory;
    public bool isCompleteStep;

    UpgradeButtonComponent? offer;
    UpgradeOpenComponent? zone;
    Action? opened, shown, closed, complete;
    bool listening;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        listening = false;
        var window = Tutor.UpgradeScreen;
        int position = isFactory ? FactoryButton : TurretButton;
        offer = window.UpgradeButtonList[position];
        if (Tutor.IsCapped(offer, 0))
        {
            Complete();
            return;
        }
        if (isFactory) Tutor.GameScreen.PlayerUpgradeButton.interactable = false;
        offer.PriceText.text = "0";
        Tutor.Game.tutorialUpgradeIndex = position;
        Tutor.Upgrades.OfferFreeUpgrade();
        offer.TutorHand.SetActive(false);
        Tutor.ListenToUpgrades(true, opened ??= Opened, shown ??= Shown, closed ??= Closed, complete ??= Complete);
        listening = true;
        zone = isFactory ? Tutor.Factory(0)?.UpgradeZone : Tutor.Placement(0)?.Turret?.UpgradeZone;
        PointAtZone();
    }

    protected override void OnComplete()
    {
        offer?.TutorHand.SetActive(false);
        Tutor.Arrow.Deactivate();
        if (listening) Tutor.ListenToUpgrades(false, opened!, shown!, closed!, complete!);
        Tutor.EndUpgradeLesson(listening);
        listening = false;
        Tutor.GameScreen.PlayerUpgradeButton.interactable = true;
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }

    Entity Page => isFactory ? Tutor.UpgradeScreen.FactoryPanel : Tutor.UpgradeScreen.TurretPanel;

    /// <summary>A page was chosen: the window is opening, or a tab was pressed in it.</summary>
    void Opened()
    {
        if (isFactory) Tutor.GameScreen.PlayerUpgradeButton.interactable = true;
        bool onPage = Page.activeSelf;
        offer!.TutorHand.SetActive(onPage);
        if (onPage) Tutor.Arrow.Deactivate();
        Tutor.HoldCloseWhileOffered(offer, Page);
    }

    /// <summary>The window has finished opening, which gives the close button back by itself.</summary>
    void Shown() => Tutor.HoldCloseWhileOffered(offer!, Page);

    void Closed()
    {
        offer!.TutorHand.SetActive(false);
        PointAtZone();
    }

    void PointAtZone() => Tutor.Point(zone?.transform, ArrowHeight);
}
