using Snippets.Tutorial;

namespace Source.Scripts.Tutorial;

/// <summary>Put a turret on the first free spot carrying a given tag; with no such spot the
/// step never completes.</summary>
public sealed class SetNewTurretStep : TutorialStep
{
    public string placementTag = "";

    Action? complete;
    bool listening;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        listening = false;
        foreach (var placement in Tutor.Game.placementComponents)
        {
            if (placement.Turret != null || placement.tag != placementTag) continue;
            Tutor.Point(placement.transform);
            complete ??= Complete;
            Tutor.Avatar.OnTurretSet += complete;
            listening = true;
            return;
        }
    }

    protected override void OnComplete()
    {
        if (listening) Tutor.Avatar.OnTurretSet -= complete;
        listening = false;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
    }
}
