using System.Numerics;
using Engine.Navigation;
using Source.Scripts.Enums;

namespace Source.Scripts.Content;

/// <summary>
/// Where everything stands on the level, in world units (y up, +z away from the camera). The base
/// sits near the camera's edge facing up the screen; three roads come down from the enemy bases at
/// the far edge; the factories flank the base.
/// </summary>
public static class LevelLayout
{
    public static readonly NavBounds Ground = new(-30f, -24f, 30f, 40f);

    public static readonly Vector3 PlayerBase = new(0, 0, -15);
    public static readonly Vector3 PlayerSpawn = new(0, 0, -9);
    public static readonly Vector3[] DropBoxes = [new(-5, 0, -9), new(5, 0, -9), new(-3, 0, -12), new(3, 0, -12)];

    /// <summary>Spot 0 in front of the base, always open; spots 1–3 on the left, right and centre roads.</summary>
    public static readonly Vector3[] Spots = [new(0, 0, -4), new(-9, 0, 3), new(9, 0, 3), new(0, 0, 6)];
    public static readonly EWavePoint[][] SpotWavePoints =
    [
        [EWavePoint.Point1, EWavePoint.Point2, EWavePoint.Point3],
        [EWavePoint.Point2],
        [EWavePoint.Point3],
        [EWavePoint.Point1],
    ];

    /// <summary>Factory 0 is owned from the start; 1 and 2 are for sale.</summary>
    public static readonly Vector3[] Factories = [new(-14, 0, -12), new(14, 0, -12), new(-16, 0, -1)];

    /// <summary>Take-turret zones by the base's flanks and back, for spots 1, 2 and 3 in turn.</summary>
    public static readonly Vector3[] TakeTurrets = [new(-5, 0, -17), new(5, 0, -17), new(0, 0, -20)];

    /// <summary>The paid unlock zone of each take-turret zone, on the side the avatar comes from:
    /// up the base's flanks for the first two, round the corner for the one behind.</summary>
    public static readonly Vector3[] TurretUnlocks = [new(-5.6f, 0, -14.1f), new(5.6f, 0, -14.1f), new(-3f, 0, -20f)];

    /// <summary>Wave points Point1 (centre), Point2 (left), Point3 (right).</summary>
    public static readonly Vector3[] WavePoints = [new(0, 0, 36), new(-24, 0, 32), new(24, 0, 32)];

    /// <summary>Each road from its wave point to the plaza, as corners of a path.</summary>
    public static readonly Vector3[][] Roads =
    [
        [new(0, 0, 38), new(0, 0, 6), new(0, 0, -3)],
        [new(-25, 0, 34), new(-9, 0, 3), new(-5, 0, -3)],
        [new(25, 0, 34), new(9, 0, 3), new(5, 0, -3)],
    ];

    /// <summary>The yaw (degrees) that turns +z from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);
}
