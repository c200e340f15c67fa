using Engine.Signals;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Source.Scripts.Tutorial;

/// <summary>Buy the second factory: every buy zone is shown, the tutor camera shows factory 1's,
/// then the arrow points at it until a factory is bought. Done at once when factory 1 is already
/// bought (as when the lessons are replayed): its zone is gone then.</summary>
public sealed class FactoryBuyStep : TutorialStep
{
    FactoryBuyComponent? zone;
    Action? shown;
    Action? complete;
    bool listening;

    public override void OnUpdate() { }

    protected override void OnBegin()
    {
        listening = false;
        if (Tutor.Factory(1) is { SavedData.Level: > 0 })
        {
            Complete();
            return;
        }
        SignalHub.Get<UpdateFactoryStatusSignal>().Dispatch(true, false);
        var camera = Tutor.Camera;
        camera.SetDistance(ECameraState.Tutor, 20f);
        zone = Tutor.Factory(1)?.BuyComponent;
        // Checked before the avatar is held: without the zone nothing would ever let it go.
        if (zone == null) return;
        Tutor.Game.movement.Stop();
        camera.GetVirtualCamera(ECameraState.Tutor).follow = zone.transform;
        camera.Switch(ECameraState.Tutor, 1f, 2f, shown ??= Shown);
    }

    protected override void OnComplete()
    {
        Tutor.Game.canStartWaves = true;
        if (listening) Tutor.Avatar.OnFactoryBuy -= complete;
        listening = false;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
    }

    void Shown()
    {
        Tutor.Camera.Switch(ECameraState.Follow, 1f, 0f);
        Tutor.Game.movement.Allow();
        Tutor.Point(zone!.transform);
        complete ??= Complete;
        Tutor.Avatar.OnFactoryBuy += complete;
        listening = true;
    }
}
