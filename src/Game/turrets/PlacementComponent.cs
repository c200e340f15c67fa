using Engine.Scenes;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>A turret spot. Its index keys the spot's saved record and its upgrade records.</summary>
public sealed class PlacementComponent : Component
{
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
}
