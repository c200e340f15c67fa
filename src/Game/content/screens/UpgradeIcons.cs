/*
 * Gives an upgrade card its caption and its picture. Title maps a kind to a short name, and Build
 * adds the matching shapes as children of the card's icon disc, through Icon or through Crate,
 * which adds a band. The two switches are separate, so a new kind needs a case in both.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Enums;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>The picture and the name of each upgrade kind, drawn from the engine's shapes. An
/// avatar kind and its turret twin share a picture; the page tells them apart.</summary>
public static class UpgradeIcons
{
    static readonly Color Rocket = Color.FromHex("#E5484D");
    static readonly Color Frost = Color.FromHex("#4FC3F7");
    static readonly Color Ghost = Color.FromHex("#BFE9FF").WithAlpha(0.85f);

    /// <summary>
    /// A kind without a case shows its enum name.
    /// </summary>
    public static string Title(EUpgradeType kind) => kind switch
    {
        EUpgradeType.PlayerSpeed => "Speed",
        EUpgradeType.PlayerCapacity or EUpgradeType.Capacity => "Capacity",
        EUpgradeType.PlayerDamage or EUpgradeType.Damage => "Damage",
        EUpgradeType.PlayerFireRate or EUpgradeType.FireRate => "Fire rate",
        EUpgradeType.PlayerMoreShots or EUpgradeType.MoreShots => "More shots",
        EUpgradeType.GhostKnifes => "Ghost knives",
        EUpgradeType.FactorySpeed => "Production",
        EUpgradeType.FactoryType => "Crate type",
        _ => kind.ToString(),
    };

    /// <summary>
    /// Offsets run from the holder's centre, y up. The card passes a 96-unit disc, and each picture
    /// stays within 48 units of its centre so that nothing sticks out. A kind without a case leaves
    /// the disc empty.
    /// </summary>
    public static void Build(EUpgradeType kind, Entity holder)
    {
        switch (kind)
        {
            case EUpgradeType.PlayerSpeed:
                Icon("Arrow1", holder, GameSprites.Arrow, HudStyle.Sky, new(-13, 0), new(40, 40), -90f);
                Icon("Arrow2", holder, GameSprites.Arrow, HudStyle.Sky, new(15, 0), new(40, 40), -90f);
                break;
            case EUpgradeType.PlayerCapacity or EUpgradeType.Capacity:
                // Centres at -22, 0 and 22 with a height of 20 leave gaps of 2 in the pile.
                for (int i = 0; i < 3; i++) Crate(holder, $"Crate{i + 1}", HudStyle.Crate, new(0, -22 + i * 22), new(50, 20));
                break;
            case EUpgradeType.PlayerDamage or EUpgradeType.Damage:
                Icon("Skull", holder, GameSprites.BossSkull, Color.White, Vector2.Zero, new(62, 62));
                break;
            case EUpgradeType.PlayerFireRate or EUpgradeType.FireRate:
                Icon("Ring", holder, Sprite.Ring, HudStyle.Gold, Vector2.Zero, new(66, 66));
                Icon("Arrow", holder, GameSprites.Arrow, HudStyle.Gold, new(2, 2), new(34, 34), -45f);
                break;
            case EUpgradeType.PlayerMoreShots or EUpgradeType.MoreShots:
                // The outer arrows mirror each other, tilted 24 degrees and set 10 units below the
                // middle one.
                Icon("Left", holder, GameSprites.Arrow, HudStyle.Gold, new(-20, -4), new(32, 40), 24f);
                Icon("Middle", holder, GameSprites.Arrow, HudStyle.Gold, new(0, 6), new(32, 40));
                Icon("Right", holder, GameSprites.Arrow, HudStyle.Gold, new(20, -4), new(32, 40), -24f);
                break;
            case EUpgradeType.GhostKnifes:
                // Both blades share one centre and turn 40 degrees opposite ways, so they cross.
                Icon("Blade1", holder, GameSprites.Arrow, Ghost, Vector2.Zero, new(58, 58), 40f);
                Icon("Blade2", holder, GameSprites.Arrow, Ghost, Vector2.Zero, new(58, 58), -40f);
                break;
            case EUpgradeType.FactorySpeed:
                Crate(holder, "Crate", HudStyle.Crate, new(-14, 0), new(38, 38));
                Icon("Arrow", holder, GameSprites.Arrow, HudStyle.Sky, new(22, 0), new(32, 32), -90f);
                break;
            case EUpgradeType.FactoryType:
                // Centres 24 apart equal the crate width, so the three meet edge to edge across,
                // the middle one 16 higher.
                Crate(holder, "Bullets", HudStyle.Gold, new(-24, -8), new(24, 24));
                Crate(holder, "Rockets", Rocket, new(0, 8), new(24, 24));
                Crate(holder, "Frost", Frost, new(24, -8), new(24, 24));
                break;
        }
    }

    /// <summary>
    /// The band is a child of the crate, so it stays centred on it and takes its width; translucent
    /// black darkens any crate colour.
    /// </summary>
    static void Crate(Entity holder, string name, Color color, Vector2 at, Vector2 size)
    {
        var crate = Icon(name, holder, Sprite.RoundedRectangle, color, at, size);
        Icon("Band", crate, Sprite.Rectangle, Color.Black.WithAlpha(0.22f), Vector2.Zero, new(size.X, 4));
    }
}
