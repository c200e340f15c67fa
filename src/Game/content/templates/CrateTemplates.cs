using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The three ammunition crates: a box in its kind's colour with four shells standing on top, each
/// hidden as a quarter of the crate is fired; they stand low enough to tuck under the next crate
/// of a pile (<see cref="PileStep"/>). The pivot is the middle of the crate's bottom. A
/// small trigger lets the avatar's body touch it; the entity stays untagged until a factory puts
/// it in its row, so stock piles are never taken for free.
/// </summary>
public static class CrateTemplates
{
    public const string AmmoTag = "Ammo";
    /// <summary>Height between two crates of a pile, shells tucked under the crate above.</summary>
    public const float PileStep = 0.45f;
    public const int PickupsLayer = Layers.Pickups;

    static readonly Vector3 BodySize = new(0.48f, 0.3f, 0.4f);
    static readonly Vector2[] ShellSpots = [new(-0.11f, -0.09f), new(0.11f, -0.09f), new(-0.11f, 0.09f), new(0.11f, 0.09f)];

    public static readonly Template<AmmoComponent> Default = new("CrateDefault", () => Build(EAmmoType.Default));
    public static readonly Template<AmmoComponent> Rocket = new("CrateRocket", () => Build(EAmmoType.Rocket));
    public static readonly Template<AmmoComponent> Frozen = new("CrateFrozen", () => Build(EAmmoType.Frozen));

    /// <summary>The plain crate as a stack item, for the stock piles of the paid take-ammo zones.</summary>
    public static readonly Template<MovableComponent> DefaultStock = new("CrateDefaultStock", () => Build(EAmmoType.Default));

    /// <summary>By production index, which is the kind's value: plain, rocket, freezing.</summary>
    public static readonly IReadOnlyList<Template<AmmoComponent>> ByProductionIndex = [Default, Rocket, Frozen];

    public static Template<AmmoComponent> For(EAmmoType type) => type switch
    {
        EAmmoType.Default => Default,
        EAmmoType.Rocket => Rocket,
        EAmmoType.Frozen => Frozen,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No crate is made for this ammunition type."),
    };

    static AmmoComponent Build(EAmmoType type)
    {
        var crate = Make("Crate" + type).OnLayer(PickupsLayer);
        crate.Part("Body", PrimitiveShape.Box, new(0, BodySize.Y / 2, 0), BodySize, BodyOf(type));
        crate.Part("Rim", PrimitiveShape.Box, new(0, BodySize.Y, 0), new(0.5f, 0.04f, 0.42f), ProductionPalette.CrateRim);
        crate.Part("Band", PrimitiveShape.Box, new(0, 0.06f, 0), new(0.5f, 0.04f, 0.42f), ProductionPalette.CrateRim);
        crate.Part("Stencil", PrimitiveShape.Box, new(0, 0.17f, BodySize.Z / 2 + 0.005f), new(0.26f, 0.07f, 0.01f), ProductionPalette.CrateStencil);

        var shells = new Entity[ShellSpots.Length];
        for (int i = 0; i < shells.Length; i++)
        {
            var spot = ShellSpots[i];
            shells[i] = Make("Shell" + i, crate).At(spot.X, BodySize.Y + 0.02f, spot.Y);
            Shell(shells[i], type);
        }

        crate.AddComponent(new SphereCollider { isTrigger = true, radius = 0.45f, center = new(0, 0.2f, 0) });
        var ammo = crate.Add<AmmoComponent>(a =>
        {
            a.ammoTag = AmmoTag;
            a.AmmoType = type;
            a.visualAmmo = shells;
            // Shots per crate: the stock of a full turret lasts a wave or two, so the turrets must be fed.
            (a.ammo, a.visualSpendCount) = type == EAmmoType.Default ? (8, 2) : (4, 1);
        });
        // A fresh copy is full even when nobody spawns it through a factory (stock piles).
        ammo.Init();
        return ammo;
    }

    static Material BodyOf(EAmmoType type) => type switch
    {
        EAmmoType.Rocket => ProductionPalette.CrateRocket,
        EAmmoType.Frozen => ProductionPalette.CrateFrost,
        _ => ProductionPalette.CratePlain,
    };

    // Brass shells with a copper tip; white rockets with red noses; glowing ice shards.
    static void Shell(Entity shell, EAmmoType type)
    {
        switch (type)
        {
            case EAmmoType.Rocket:
                shell.Part("Tube", PrimitiveShape.Cylinder, new(0, 0.06f, 0), new(0.08f, 0.12f, 0.08f), ProductionPalette.RocketBody);
                shell.Part("Nose", PrimitiveShape.Cone, new(0, 0.16f, 0), new(0.08f, 0.08f, 0.08f), ProductionPalette.RocketNose);
                break;
            case EAmmoType.Frozen:
                shell.Part("Shard", PrimitiveShape.Cone, new(0, 0.08f, 0), new(0.1f, 0.16f, 0.1f), ProductionPalette.FrostShard);
                shell.Part("Core", PrimitiveShape.Sphere, new(0, 0.03f, 0), new(0.08f, 0.08f, 0.08f), ProductionPalette.FrostShard);
                break;
            default:
                shell.Part("Case", PrimitiveShape.Cylinder, new(0, 0.06f, 0), new(0.08f, 0.12f, 0.08f), ProductionPalette.ShellBrass);
                shell.Part("Tip", PrimitiveShape.Cone, new(0, 0.145f, 0), new(0.08f, 0.05f, 0.08f), ProductionPalette.ShellTip);
                break;
        }
    }
}
