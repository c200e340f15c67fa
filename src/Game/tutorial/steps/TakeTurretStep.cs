using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>Take the turret the level offers for spot 1.</summary>
public sealed class TakeTurretStep : TutorialStep
{
    /// <summary>Kept for the designers' notes; the step always takes spot 1's offer.</summary>
    public string takeTag = "";

    TakeTurretComponent? zone;
    Action? complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        zone = null;
        foreach (var offer in Tutor.Game.levelComponent.BuyTurrets)
        {
            if (offer.placementIndex != 1) continue;
            zone = offer.takeTurret;
            break;
        }
        if (zone == null) return;
        complete ??= Complete;
        zone.OnTakeTurret += complete;
        Tutor.Point(zone.transform);
    }

    protected override void OnComplete()
    {
        Tutor.Send(eventKey);
        if (zone != null) zone.OnTakeTurret -= complete;
        Tutor.Arrow.Deactivate();
    }
}
