using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>Take the turret the level offers for spot 1; done at once when spot 1 already has
/// one (the offer is spent then, as when the lessons are replayed). While the offer is still
/// locked behind its paid zone, the arrow shows that zone: the offer itself is hidden until then,
/// and an arrow on a hidden target stands still.</summary>
public sealed class TakeTurretStep : TutorialStep
{
    /// <summary>Kept for the designers' notes; the step always takes spot 1's offer.</summary>
    public string takeTag = "";

    TakeTurretComponent? zone;
    TurretUnlockComponent? unlock;
    bool onOffer;
    bool _completed;
    Action? complete;

    public override void OnUpdate()
    {
        if (_completed) return;
        if (Tutor.Placement(1)?.Turret != null)
        {
            Complete();
            return;
        }
        if (!onOffer && zone != null && Open(zone)) PointAtOffer();
    }

    protected override void OnBegin()
    {
        zone = null;
        unlock = null;
        onOffer = false;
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
        foreach (var paid in Tutor.Game.turretUnlockComponents)
            if (paid.TakeTurretComponent == zone) unlock = paid;
        if (Open(zone) || unlock == null) PointAtOffer();
        else Tutor.Point(unlock.transform);
    }

    static bool Open(TakeTurretComponent offer) => offer.entity.activeInHierarchy && offer.Coll.enabled;

    void PointAtOffer()
    {
        onOffer = true;
        Tutor.Point(zone!.transform);
    }

    protected override void OnComplete()
    {
        _completed = true;
        Tutor.Send(eventKey);
        if (zone != null) zone.OnTakeTurret -= complete;
        Tutor.Arrow.Deactivate();
    }
}
