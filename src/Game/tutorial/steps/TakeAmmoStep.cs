using Snippets.Tutorial;
using Source.Scripts.Enums;

namespace Source.Scripts.Tutorial;

/// <summary>Pick up ammunition. Done at once when the avatar already carries some, or when the
/// watched spot's turret already has some.</summary>
public sealed class TakeAmmoStep : TutorialStep
{
    public int placementIndex;

    bool _completed;
    bool onCrate;
    FactoryComponent? factory;
    Action? complete;

    public override void OnUpdate()
    {
        if (_completed) return;
        if (Tutor.Game.playerState == EPlayerState.Ammo)
        {
            _completed = true;
            Complete();
            return;
        }
        if (Tutor.Placement(placementIndex)?.Turret is { CanShoot: true })
        {
            _completed = true;
            Complete();
            return;
        }
        if (!onCrate) PointAtFirstCrate();
    }

    protected override void OnBegin()
    {
        _completed = false;
        onCrate = false;
        factory = Tutor.Factory(0);
        // Before the factory's first crate the arrow shows its conveyor, then moves onto the crate.
        if (factory != null && factory.AmmoCount == 0) Tutor.Point(factory.PointList[1]);
        PointAtFirstCrate();
        complete ??= Complete;
        Tutor.Avatar.OnTakeAmmo += complete;
    }

    protected override void OnComplete()
    {
        _completed = true;
        Tutor.Avatar.OnTakeAmmo -= complete;
        Tutor.Arrow.Deactivate();
        Tutor.Send(eventKey);
    }

    void PointAtFirstCrate()
    {
        if (factory == null || factory.AmmoCount == 0) return;
        onCrate = true;
        Tutor.Arrow.SetTarget(factory.AmmoList[0].transform, false, Tutor.ArrowHeight, Tutor.ArrowDistance);
    }
}
