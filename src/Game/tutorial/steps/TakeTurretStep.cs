using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>Take the turret the level offers for spot 1; done at once when spot 1 already has
/// one (the offer is spent then, as when the lessons are replayed).</summary>
public sealed class TakeTurretStep : TutorialStep
{
    /// <summary>Kept for the designers' notes; the step always takes spot 1's offer.</summary>
    public string takeTag = "";

    TakeTurretComponent? zone;
    bool _completed;
    Action? complete;

    public override void OnUpdate()
    {
        if (_completed || Tutor.Placement(1)?.Turret == null) return;
        Complete();
    }

    protected override void OnBegin()
    {
        zone = null;
        _completed = false;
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
        _completed = true;
        Tutor.Send(eventKey);
        if (zone != null) zone.OnTakeTurret -= complete;
        Tutor.Arrow.Deactivate();
    }
}
