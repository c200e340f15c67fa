using Source.Scripts.Data;
using Snippets.Tutorial;
using Source.Scripts.Components;

namespace Source.Scripts.Tutorial;

/// <summary>Put the turret down on a given spot (or, with <see cref="isSet"/> false, take it up:
/// nothing raises that event, so such a step waits for good; the shipped lessons never use it).
/// A spot that already holds a turret, as when the lessons are replayed, completes the step at
/// once: it holds the waves back, so waiting for a second turret there would hold them for good.</summary>
public sealed class TurretPlacementStep : TutorialStep
{
    public int placementIndex;
    public bool isSet;
    public bool wavesStart;
    public bool isStartStep;
    public bool isCompleteStep;

    bool _completed;
    PlacementComponent? placement;
    Action? complete;

    public override void OnUpdate()
    {
        if (_completed || !isSet || placement?.Turret == null) return;
        Complete();
    }

    protected override void OnBegin()
    {
        if (isStartStep) Tutor.Send(AnalyticsEvents.TutorialStarted);
        var game = Tutor.Game;
        if (Tutor.Player.level == 2)
            foreach (var zone in game.takeTurretComponents) zone.entity.SetActive(false);
        game.canStartWaves = wavesStart;
        _completed = false;
        placement = Tutor.Placement(placementIndex);
        complete ??= Complete;
        if (isSet) Tutor.Avatar.OnTurretSet += complete;
        else Tutor.Avatar.OnTurretGet += complete;
        Tutor.Point(placement?.transform);
    }

    protected override void OnComplete()
    {
        _completed = true;
        Tutor.Avatar.OnTurretSet -= complete;
        Tutor.Avatar.OnTurretGet -= complete;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send(AnalyticsEvents.TutorialCompleted);
    }
}
