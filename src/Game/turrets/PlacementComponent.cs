using System.Numerics;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Components;

/// <summary>A turret spot. Its index keys the spot's saved record and its upgrade records.</summary>
public sealed class PlacementComponent : Component
{
    const float LandingDuration = 0.45f;
    const float GrowDuration = 0.3f;
    static readonly Vector3 IdleHeadRotation = new(0f, -180f, 0f);

    public int placementIndex;
    public EWavePoint[] wavePoints = [];
    public ZoneFillerComponent filler = null!;
    public Transform turretPos = null!;
    public TurretComponent? turret;

    public int PlacementIndex => placementIndex;
    public EWavePoint[] WavePoints => wavePoints;
    public ZoneFillerComponent Filler => filler;
    public Transform TurretPos => turretPos;
    public TurretComponent? Turret => turret;

    /// <summary>Takes the turret for good: it jumps onto the spot, then shows its counter and
    /// crates, raises its head and grows; it stands ready only once it has grown.</summary>
    public void SetTurret(MovableComponent? turret)
    {
        if (turret is not TurretComponent t) return;
        this.turret = t;
        var turrets = Bootstrap.Instance.GameData.turrets;
        if (!turrets.Contains(t)) turrets.Add(t);
        t.transform.JumpAnim(turretPos, Vector3.Zero, 1f, Vector3.Zero, LandingDuration, () => Land(t));
    }

    static void Land(TurretComponent t)
    {
        t.UpgradeZoneStatus(true);
        t.UpdateAmmoCounter();
        t.AnimateAmmo(true);
        t.AnimateKnifes(true);
        t.RotatePart.localEulerAngles = IdleHeadRotation;
        t.AnimationController.SetBool("On", true);
        t.ScaleValue(1f, GrowDuration, () => t.Active = true);
    }
}
