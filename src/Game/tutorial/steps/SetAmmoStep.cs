/*
 * Completes by whichever comes first: the avatar's OnSetAmmo event, hooked in OnBegin, or OnUpdate
 * finding the spot's turret able to shoot; both run OnComplete, which unhooks the event.
 */
using Source.Scripts.Data;
using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>Feed a given spot's turret; done at once when it already has ammunition. Completing
/// lets the next wave's countdown run.</summary>
public sealed class SetAmmoStep : TutorialStep
{
    public bool isCompleteStep;
    public int placementIndex;

    bool _completed;
    PlacementComponent? placement;
    Action? complete;

    public override void OnUpdate()
    {
        if (_completed || placement == null) return;
        if (placement.Turret is not { CanShoot: true }) return;
        // Set first, because Complete moves the system on before it returns.
        _completed = true;
        Complete();
    }

    protected override void OnBegin()
    {
        _completed = false;
        placement = Tutor.Placement(placementIndex);
        // Without a placement nothing is hooked and OnUpdate returns early, so the step stays
        // idle.
        if (placement == null) return;
        Tutor.Arrow.Deactivate();
        Tutor.Point(placement.transform);
        complete ??= Complete;
        Tutor.Avatar.OnSetAmmo += complete;
    }

    protected override void OnComplete()
    {
        // The polled route arrives with the event still hooked.
        Tutor.Avatar.OnSetAmmo -= complete;
        Tutor.Arrow.Deactivate();
        Tutor.Game.canStartWaves = true;
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }
}
