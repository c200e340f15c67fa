using Engine.Scenes;
using Snippets.Tutorial;
using Source.Scripts.Enums;

namespace Source.Scripts.Tutorial;

/// <summary>Show the placed turret: the tutor camera flies to it, every active turret plays its
/// upgrade effect, the camera comes back, and the avatar and the countdown are let go.</summary>
public sealed class CameraStep : TutorialStep
{
    Action? shown;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        Transform? spot = null;
        foreach (var placement in Tutor.Game.placementComponents)
        {
            if (placement.Turret == null) continue;
            spot = placement.transform;
            break;
        }
        if (spot == null) return;
        var camera = Tutor.Camera;
        Tutor.Game.movement.Stop();
        camera.GetVirtualCamera(ECameraState.Tutor).follow = spot;
        camera.Switch(ECameraState.Tutor, 1f, 1f, shown ??= Shown);
    }

    protected override void OnComplete() => Tutor.Send(eventKey);

    void Shown()
    {
        var game = Tutor.Game;
        foreach (var turret in game.turrets)
            if (turret.entity.activeInHierarchy) turret.UpgradeEffect();
        Tutor.Camera.Switch(ECameraState.Follow, 1f, 0f);
        game.movement.Allow();
        game.canStartWaves = true;
        Complete();
    }
}
