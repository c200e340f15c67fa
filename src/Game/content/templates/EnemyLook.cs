using Engine.Rendering;
using Source.Scripts.Enums;

namespace Source.Scripts.Content;

/// <summary>
/// What tells one enemy kind from another at a glance from the high camera: its size and build,
/// its colours, its gait and its extras. Sizes are of the figure before <see cref="Scale"/>; the
/// muzzle height is in the world, kept under the base's walls so that every kind's shots land.
/// </summary>
public sealed record EnemyLook
{
    public required EEnemyType Kind { get; init; }
    public required string ConfigAsset { get; init; }
    public required float Scale { get; init; }
    /// <summary>Width of trunk and limbs against the plain raider's.</summary>
    public required float Bulk { get; init; }
    public required Material Body { get; init; }
    public required Material Trim { get; init; }
    public required Material Eyes { get; init; }
    public required Material Weapon { get; init; }
    public required float MuzzleHeight { get; init; }
    public float WeaponLength { get; init; } = 0.55f;
    public float AgentRadius { get; init; } = 0.45f;

    public float BobHeight { get; init; } = 0.07f;
    public float StepsPerSecond { get; init; } = 3f;
    public float SwayDegrees { get; init; } = 5f;

    public bool ShoulderPads { get; init; }
    public bool Horns { get; init; }

    /// <summary>A plain raider in rust red, medium size, a steady march.</summary>
    public static readonly EnemyLook Default = new()
    {
        Kind = EEnemyType.Default,
        ConfigAsset = "enemies/EnemyConfigDefault",
        Scale = 1f,
        Bulk = 1f,
        Body = new("EnemyRust", Color.FromHex("#B0452A")),
        Trim = new("EnemyLeather", Color.FromHex("#3E2A20")),
        Eyes = new("EnemyEyesAmber", Color.FromHex("#FFD34D")) { emission = Color.FromHex("#B58A00") },
        Weapon = new("EnemyGunmetal", Color.FromHex("#3A3D42")),
        MuzzleHeight = 1.15f,
    };

    /// <summary>Small and lean in yellow-orange, scurrying with quick short steps.</summary>
    public static readonly EnemyLook Fast = new()
    {
        Kind = EEnemyType.Fast,
        ConfigAsset = "enemies/EnemyConfigFast",
        Scale = 0.78f,
        Bulk = 0.72f,
        Body = new("EnemyAmber", Color.FromHex("#F2A516")),
        Trim = new("EnemySoot", Color.FromHex("#2A241E")),
        Eyes = new("EnemyEyesWhite", Color.FromHex("#F4F4F0")) { emission = Color.FromHex("#8A8A80") },
        Weapon = new("EnemyGunmetalLight", Color.FromHex("#4A4D52")),
        MuzzleHeight = 0.9f,
        WeaponLength = 0.4f,
        AgentRadius = 0.38f,
        BobHeight = 0.09f,
        StepsPerSecond = 5.5f,
        SwayDegrees = 3f,
    };

    /// <summary>Big and bulky in dark purple armour with steel pauldrons, a heavy lumber.</summary>
    public static readonly EnemyLook Strong = new()
    {
        Kind = EEnemyType.Strong,
        ConfigAsset = "enemies/EnemyConfigStrong",
        Scale = 1.3f,
        Bulk = 1.4f,
        Body = new("EnemyPurpleArmour", Color.FromHex("#4B2A70")),
        Trim = new("EnemySteel", Color.FromHex("#8C8A96")),
        Eyes = new("EnemyEyesViolet", Color.FromHex("#E59BFF")) { emission = Color.FromHex("#9A3FD0") },
        Weapon = new("EnemyIronDark", Color.FromHex("#2B2A30")),
        MuzzleHeight = 1.25f,
        WeaponLength = 0.7f,
        AgentRadius = 0.6f,
        BobHeight = 0.05f,
        StepsPerSecond = 2.1f,
        SwayDegrees = 8f,
        ShoulderPads = true,
    };

    /// <summary>Huge, black with crimson horns and crest, a slow stomp.</summary>
    public static readonly EnemyLook Boss = new()
    {
        Kind = EEnemyType.Boss,
        ConfigAsset = "enemies/EnemyConfigBoss",
        Scale = 1.9f,
        Bulk = 1.45f,
        Body = new("EnemyBlack", Color.FromHex("#1C191F")),
        Trim = new("EnemyCrimson", Color.FromHex("#B3152B")) { emission = Color.FromHex("#3A0008") },
        Eyes = new("EnemyEyesRed", Color.FromHex("#FF3B2F")) { emission = Color.FromHex("#D01A10") },
        Weapon = new("EnemyIronBlack", Color.FromHex("#2E2A2C")),
        MuzzleHeight = 1.35f,
        WeaponLength = 0.8f,
        AgentRadius = 0.85f,
        BobHeight = 0.06f,
        StepsPerSecond = 1.4f,
        SwayDegrees = 6f,
        ShoulderPads = true,
        Horns = true,
    };
}
