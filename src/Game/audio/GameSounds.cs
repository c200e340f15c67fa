/*
 * Keeps the string keys of the game's sounds in one place, with two helpers that turn an
 * ammunition or resource type into its key.
 */
using Source.Scripts.Enums;

namespace Source.Scripts.Audio;

/// <summary>The names of the game's sound effects; the desktop makes a sound for each.</summary>
public static class GameSounds
{
    public const string Shot = "shot";
    public const string RocketShot = "shot.rocket";
    public const string FrostShot = "shot.frost";
    public const string PlayerShot = "shot.player";
    public const string Hit = "hit";
    public const string Blast = "blast";
    public const string Freeze = "freeze";
    public const string CratePickUp = "crate.pickup";
    public const string CrateHandOver = "crate.handover";
    public const string Money = "money";
    public const string Experience = "experience";
    public const string Purchase = "purchase";
    public const string RingFill = "ring";
    public const string WaveHorn = "wave";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string Click = Engine.Services.Sounds.ButtonClick;
    public const string Music = "music";

    /// <summary>
    /// Leaves out Music, so code that walks this list meets effects only. A new effect constant has
    /// to be added here by hand.
    /// </summary>
    public static readonly string[] All =
    [
        Shot, RocketShot, FrostShot, PlayerShot, Hit, Blast, Freeze, CratePickUp, CrateHandOver,
        Money, Experience, Purchase, RingFill, WaveHorn, Victory, Defeat, Click,
    ];

    /// <summary>
    /// Default and any type without its own arm fall through to Shot. PlayerShot is never returned,
    /// so callers name it directly.
    /// </summary>
    public static string ShotOf(EAmmoType type) => type switch
    {
        EAmmoType.Rocket => RocketShot,
        EAmmoType.Frozen => FrostShot,
        _ => Shot,
    };

    /// <summary>
    /// Every type other than Exp gets the money sound.
    /// </summary>
    public static string PickupOf(EResourceType type) => type == EResourceType.Exp ? Experience : Money;
}
