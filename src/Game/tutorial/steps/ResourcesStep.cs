using Engine.Signals;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Signals;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Collect a pickup (money is topped up to 50 so an upgrade is affordable), then buy an upgrade
/// when the upgrade window next opens; done when the window starts to close.
/// </summary>
public sealed class ResourcesStep : TutorialStep
{
    const int MoneyFloor = 50;

    /// <summary>The scene tag of the pickup to point at.</summary>
    public string resourceTag = "";

    UpgradeButtonComponent? button;
    Action<ResourceSpawnData>? spawned;
    Action? opened, collected, hiding, bought;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        button = null;
        // Order 1: after the listeners that throw the pickup out.
        SignalHub.Get<SpawnResourceSignal>().AddListener(spawned ??= Spawned, 1);
        Tutor.UpgradeScreen.OnScreenOpen += opened ??= Opened;
        Tutor.Avatar.OnCollectResource += collected ??= Collected;
    }

    protected override void OnComplete()
    {
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
    }

    void Spawned(ResourceSpawnData data)
    {
        var pickup = Tutor.Avatar.entity.scene?.FindWithTag(resourceTag);
        if (pickup != null && pickup.GetComponent<ResourceComponent>() != null) Tutor.Point(pickup.transform);
        else Tutor.Arrow.Deactivate();
    }

    void Collected()
    {
        SignalHub.Get<SpawnResourceSignal>().RemoveListener(spawned!);
        if (Tutor.Player.Money < MoneyFloor) Tutor.Player.Money = MoneyFloor;
        Tutor.Arrow.Deactivate();
    }

    void Opened()
    {
        var window = Tutor.UpgradeScreen;
        Tutor.Arrow.Deactivate();
        button = window.upgradesWindow.GetComponentInChildren<UpgradeButtonComponent>();
        // The close button is held back only while the pointed-at upgrade can be bought: a
        // player who cannot buy it must still be able to close the paused window.
        window.SkipButton.interactable = button is not { Button.interactable: true };
        button?.TutorHand.SetActive(true);
        window.OnScreenOpen -= opened;
        Tutor.Avatar.OnCollectResource -= collected;
        window.OnStartHide += hiding ??= Hiding;
        Tutor.Avatar.OnUpgrade += bought ??= Bought;
    }

    /// <summary>The window only closes through its close button, so a purchase gives it back.</summary>
    void Bought()
    {
        Tutor.Avatar.OnUpgrade -= bought;
        Tutor.UpgradeScreen.SkipButton.interactable = true;
    }

    void Hiding()
    {
        Tutor.UpgradeScreen.OnStartHide -= hiding;
        Tutor.Avatar.OnUpgrade -= bought;
        button?.TutorHand.SetActive(false);
        Complete();
    }
}
