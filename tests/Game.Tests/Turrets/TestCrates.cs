/*
 * Provides crate templates for turret tests, one fixed instance for each ammunition type. Variants
 * hands them over in the form the ammunition system takes, and Of finds one by type.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets;

/// <summary>Three plain crates, one per ammunition type, standing in for the game's own.</summary>
public static class TestCrates
{
    public static readonly Template<AmmoComponent> Default = Crate(EAmmoType.Default);
    public static readonly Template<AmmoComponent> Rocket = Crate(EAmmoType.Rocket);
    public static readonly Template<AmmoComponent> Frozen = Crate(EAmmoType.Frozen);

    /// <summary>
    /// Each read makes a new array around the same three templates, so a test can change its own
    /// list without affecting others.
    /// </summary>
    public static TurretAmmoSystem.AmmoVariant[] Variants =>
    [
        new() { type = EAmmoType.Default, ammo = Default },
        new() { type = EAmmoType.Rocket, ammo = Rocket },
        new() { type = EAmmoType.Frozen, ammo = Frozen },
    ];

    public static Template<AmmoComponent> Of(EAmmoType type) => type switch
    {
        EAmmoType.Rocket => Rocket,
        EAmmoType.Frozen => Frozen,
        _ => Default,
    };

    /// <summary>
    /// The factory captures the type, and each crate it builds starts with 10 shots.
    /// </summary>
    static Template<AmmoComponent> Crate(EAmmoType type) => new($"{type} crate", () =>
        Make($"{type} crate").Mesh(PrimitiveShape.Box, new Vector3(0.4f), new Material(Color.White))
            .Add<AmmoComponent>(a => { a.ammoType = type; a.ammo = 10; }));
}
