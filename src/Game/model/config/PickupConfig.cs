using System.Numerics;

namespace Source.Scripts.Data;

/// <summary>How pickups pay and move: the money one pickup is worth, the magnet's pull after a
/// wave, and how many icons fly to the counter for a reward.</summary>
public sealed class PickupConfig
{
    public string name { get; set; } = "";

    /// <summary>Money of one pickup: from this (inclusive)...</summary>
    public int MinMoney { get; init; }
    /// <summary>...to this (exclusive).</summary>
    public int MaxMoney { get; init; }
    /// <summary>Units per second: x the slowest pull, y the fastest.</summary>
    public Vector2 MagnetForce { get; init; }
    /// <summary>Bounds of the number of icons that fly for one reward.</summary>
    public Vector2 FlyingIcons { get; init; }
}
