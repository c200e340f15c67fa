using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Put the turret down on a given spot (or, with <see cref="isSet"/> false, take it up:
/// nothing raises that event, so such a step waits for good; the shipped lessons never use it).</summary>
public sealed class TurretPlacementStep : TutorialStep
{
    public int placementIndex;
    public bool isSet;
    public bool wavesStart;
    public bool isStartStep;
    public bool isCompleteStep;

    Action? complete;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        if (isStartStep) Tutor.Send("tutorial_started");
        var game = Tutor.Game;
        if (Tutor.Player.level == 2)
            foreach (var zone in game.takeTurretComponents) zone.entity.SetActive(false);
        game.canStartWaves = wavesStart;
        var placement = Tutor.Placement(placementIndex);
        complete ??= Complete;
        if (isSet) Tutor.Avatar.OnTurretSet += complete;
        else Tutor.Avatar.OnTurretGet += complete;
        Tutor.Point(placement?.transform);
    }

    protected override void OnComplete()
    {
        Tutor.Avatar.OnTurretSet -= complete;
        Tutor.Avatar.OnTurretGet -= complete;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
        if (isCompleteStep) Tutor.Send("tutorial_completed");
    }
}
