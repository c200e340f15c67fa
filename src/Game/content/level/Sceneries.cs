/*
 * Pairs each environment type with a template that builds its scenery on demand. Every builder
 * makes a root without a parent, adds the look beyond the border and an edge, then walks the spots
 * from BorderSpots.Around and lets each spot's kind choose the decoration. The root must stay out
 * of any scene, because SceneryTemplate throws if the finished tree already belongs to one. The
 * materials are static and shared by all the trees built here.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Loading;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The three sceneries a level can be dressed in, kept to the ground's border: cacti and sun-bleached
/// rocks for the desert, pines and bushes on grass for the forest, palms and flowers on lush grass
/// for the tropics, each with its own edge (<see cref="BorderLooks"/>). Decoration only: nothing
/// here is solid; the level's own walls stop walkers.
/// </summary>
public static class Sceneries
{
    /// <summary>
    /// Some of these colours serve several plants: Pine also tints one sphere of the bush clump,
    /// Trunk the coconuts, and Bush the leaves under the flowers. Recolouring one changes them all.
    /// </summary>
    static readonly Material Cactus = new("Cactus", Color.FromHex("#4F8F3C"));
    static readonly Material CactusDark = new("CactusDark", Color.FromHex("#3D7430"));
    static readonly Material SandRock = new("SandRock", Color.FromHex("#C9A77A"));
    static readonly Material Dune = new("Dune", Color.FromHex("#D3BC86"));
    static readonly Material Grass = new("Grass", Color.FromHex("#86A85C"));
    static readonly Material LushGrass = new("LushGrass", Color.FromHex("#8CBF5E"));
    static readonly Material Pine = new("Pine", Color.FromHex("#2F6B3A"));
    static readonly Material PineDark = new("PineDark", Color.FromHex("#245530"));
    static readonly Material Trunk = new("Trunk", Color.FromHex("#6B4A2B"));
    static readonly Material Bush = new("Bush", Color.FromHex("#4F8A3C"));
    static readonly Material PalmTrunk = new("PalmTrunk", Color.FromHex("#9A7448"));
    static readonly Material PalmLeaf = new("PalmLeaf", Color.FromHex("#3E9B4A"));
    /// <summary>
    /// FlowerPatch wraps its index by this array's length, so colours can be added or removed as
    /// long as one remains.
    /// </summary>
    static readonly Material[] Flowers =
    [
        new("FlowerPink", Color.FromHex("#F06BA8")), new("FlowerRed", Color.FromHex("#E8453C")),
        new("FlowerYellow", Color.FromHex("#F5D142")), new("FlowerWhite", Color.FromHex("#F4F1E8")),
    ];

    /// <summary>
    /// Passes the builders as delegates, so no entity is made until a template's BuildEntity runs,
    /// and each run makes a fresh tree.
    /// </summary>
    public static LoadEnvironmentSystem.Environment[] All() =>
    [
        new() { environmentType = ELevelEnvironmentType.Desert, template = new SceneryTemplate("Desert", Desert) },
        new() { environmentType = ELevelEnvironmentType.Forest, template = new SceneryTemplate("Forest", Forest) },
        new() { environmentType = ELevelEnvironmentType.Tropic, template = new SceneryTemplate("Tropic", Tropic) },
    ];

    static Entity Desert()
    {
        var root = Make("Scenery Desert");
        BorderLooks.Beyond(root, BorderLooks.DesertBeyond);
        BorderLooks.LowWall(root);
        // Each scenery passes its own fixed seed. The spot's scale goes on the decoration's root,
        // so the sizes in the plant methods are those at scale 1.
        foreach (var (at, yaw, scale, kind) in BorderSpots.Around(seed: 1))
        {
            var e = Make("Decoration", root).At(at).Turned(0, yaw, 0).Scaled(scale, scale, scale);
            switch (kind)
            {
                case 0: case 1: Saguaro(e); break;
                case 2: SandRocks(e); break;
                // Centred at ground level, so the lower half is buried and a mound 0.35 high
                // shows. As the default case it also takes any kind not listed above.
                default: e.Part("Dune", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(4.4f, 0.7f, 2.8f), Dune).GetComponent<MeshRenderer>()!.castShadows = false; break;
            }
        }
        return root;
    }

    static Entity Forest()
    {
        var root = Make("Scenery Forest");
        GroundCover(root, Grass);
        BorderLooks.Beyond(root, BorderLooks.ForestBeyond);
        BorderLooks.Fence(root);
        foreach (var (at, yaw, scale, kind) in BorderSpots.Around(seed: 2))
        {
            var e = Make("Decoration", root).At(at).Turned(0, yaw, 0).Scaled(scale, scale, scale);
            // Kinds 0 and 1 give a pine of normal height, 2 one a quarter taller, and the rest
            // bushes.
            if (kind < 3) PineTree(e, kind == 2 ? 1.25f : 1f);
            else BushClump(e);
        }
        return root;
    }

    static Entity Tropic()
    {
        var root = Make("Scenery Tropic");
        GroundCover(root, LushGrass);
        BorderLooks.Beyond(root, BorderLooks.TropicBeyond);
        BorderLooks.Rocks(root);
        foreach (var (at, yaw, scale, kind) in BorderSpots.Around(seed: 3))
        {
            var e = Make("Decoration", root).At(at).Turned(0, yaw, 0).Scaled(scale, scale, scale);
            // The kind goes on to the flower patch, where it shifts the colours.
            if (kind < 2) Palm(e);
            else FlowerPatch(e, kind);
        }
        return root;
    }

    /// <summary>Grass over the whole ground, under the level's roads and plaza.</summary>
    static void GroundCover(Entity root, Material grass)
    {
        var g = LevelLayout.Ground;
        // Centred on the ground but with a fixed size of 160, so a ground wider than that would
        // show past the grass. The height must stay below that of the roads and plaza, or the
        // grass would cover them.
        Make("Ground Cover", root).At((g.MinX + g.MaxX) / 2f, 0.006f, (g.MinZ + g.MaxZ) / 2f)
            .Mesh(PrimitiveShape.Plane, new Vector3(160f, 0, 160f), grass, castShadows: false);
    }

    static void Saguaro(Entity e)
    {
        e.Part("Stem", PrimitiveShape.Capsule, new Vector3(0, 1.3f, 0), new Vector3(0.55f, 2.6f, 0.55f), Cactus);
        // Each arm is a slanted piece with an upright one at its outer end. The right arm leans
        // the opposite way and sits lower, so the cactus is not symmetrical.
        e.Part("Arm Left", PrimitiveShape.Capsule, new Vector3(-0.45f, 1.4f, 0), new Vector3(0.36f, 0.9f, 0.36f), CactusDark).Turned(0, 0, 60);
        e.Part("Arm Left Up", PrimitiveShape.Capsule, new Vector3(-0.75f, 1.85f, 0), new Vector3(0.34f, 0.9f, 0.34f), Cactus);
        e.Part("Arm Right", PrimitiveShape.Capsule, new Vector3(0.42f, 1f, 0), new Vector3(0.32f, 0.7f, 0.32f), CactusDark).Turned(0, 0, -60);
        e.Part("Arm Right Up", PrimitiveShape.Capsule, new Vector3(0.66f, 1.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), Cactus);
    }

    static void SandRocks(Entity e)
    {
        // Reaches a little below the ground, so the rounded underside does not seem to hover.
        e.Part("Rock", PrimitiveShape.Sphere, new Vector3(0, 0.4f, 0), new Vector3(1.8f, 1.1f, 1.4f), SandRock).Turned(0, 0, 10);
        e.Part("Slab", PrimitiveShape.Box, new Vector3(0.9f, 0.25f, 0.4f), new Vector3(0.9f, 0.5f, 0.7f), SandRock).Turned(8, 25, 0);
    }

    /// <summary>
    /// The factor stretches heights and vertical positions only, never widths. At 1 the cones span
    /// 0.6 to 2.2, 1.5 to 2.9 and 2.3 to 3.5, overlapping so no gap opens between them; at 1.25 the
    /// tip reaches 4.375.
    /// </summary>
    static void PineTree(Entity e, float height)
    {
        e.Part("Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.4f * height, 0), new Vector3(0.3f, 0.8f * height, 0.3f), Trunk);
        e.Part("Lower", PrimitiveShape.Cone, new Vector3(0, 1.4f * height, 0), new Vector3(2f, 1.6f * height, 2f), PineDark);
        e.Part("Middle", PrimitiveShape.Cone, new Vector3(0, 2.2f * height, 0), new Vector3(1.6f, 1.4f * height, 1.6f), Pine);
        e.Part("Top", PrimitiveShape.Cone, new Vector3(0, 2.9f * height, 0), new Vector3(1.1f, 1.2f * height, 1.1f), Pine);
    }

    static void BushClump(Entity e)
    {
        e.Part("Bush 1", PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1.3f, 1f, 1.2f), Bush);
        e.Part("Bush 2", PrimitiveShape.Sphere, new Vector3(0.7f, 0.35f, 0.3f), new Vector3(0.9f, 0.75f, 0.9f), Pine);
        e.Part("Bush 3", PrimitiveShape.Sphere, new Vector3(-0.6f, 0.3f, 0.4f), new Vector3(0.8f, 0.6f, 0.8f), Bush);
    }

    static void Palm(Entity e)
    {
        // Rings and crown hang below this leaning entity, so the whole palm tilts as one.
        var trunk = Make("Trunk", e).Turned(0, 0, 12);
        for (int i = 0; i < 5; i++)
            trunk.Part($"Ring {i + 1}", PrimitiveShape.Cylinder, new Vector3(0, 0.35f + i * 0.62f, 0), new Vector3(0.34f - i * 0.02f, 0.62f, 0.34f - i * 0.02f), PalmTrunk);
        var crown = Make("Crown", trunk).At(0, 3.3f, 0);
        // Six leaves, 60 degrees apart, close the circle. The leaf entity turns round the crown;
        // the final 18 degree turn applies to the blade alone and makes its outer end droop.
        for (int i = 0; i < 6; i++)
            Make($"Leaf {i + 1}", crown).Turned(0, i * 60f, 0)
                .Part("Blade", PrimitiveShape.Box, new Vector3(0, -0.15f, 0.9f), new Vector3(0.5f, 0.06f, 1.9f), PalmLeaf).Turned(18, 0, 0);
        crown.Part("Coconuts", PrimitiveShape.Sphere, new Vector3(0, -0.2f, 0), new Vector3(0.45f, 0.35f, 0.45f), Trunk);
    }

    /// <summary>
    /// Starts the colours at the given kind, which must not be negative. Kind 2 gives yellow,
    /// white, pink, red, yellow: five blooms over four colours, so the last repeats the first.
    /// </summary>
    static void FlowerPatch(Entity e, int kind)
    {
        e.Part("Leaves", PrimitiveShape.Sphere, new Vector3(0, 0.15f, 0), new Vector3(1.4f, 0.35f, 1.2f), Bush);
        for (int i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees make a full turn, converted to radians for Cos and Sin.
            // Bloom 2 lands at about x 0.14, z 0.38, on an oval slightly wider than deep, like the
            // leaves.
            float a = i * 72f * MathF.PI / 180f;
            e.Part($"Bloom {i + 1}", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.45f, 0.38f, MathF.Sin(a) * 0.4f), new Vector3(0.28f, 0.2f, 0.28f),
                Flowers[(kind + i) % Flowers.Length]);
        }
    }
}
