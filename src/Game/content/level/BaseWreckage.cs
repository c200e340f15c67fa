/*
 * Assembles the ruin from primitive shapes under one wreckage entity, placed along the front, back
 * and side lines of PlayerBaseBuilder. Build goes through small helpers for ground, wall stubs and
 * rubble, and each makes a piece with PlayerBaseBuilder.Piece and hangs coloured parts on it. The
 * closing loop of Build works on what is already under the entity, so new pieces belong before it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The base's destroyed look: broken wall stubs, a caved-in hall, toppled towers and
/// rubble on scorched ground. Hidden until the base falls.</summary>
public static class BaseWreckage
{
    public static void Build(Entity wreckage)
    {
        Scorch(wreckage);
        const float front = PlayerBaseBuilder.FrontZ, back = PlayerBaseBuilder.BackZ, side = PlayerBaseBuilder.SideX;
        Stub(wreckage, "Broken Wall Front Left", new Vector3(-2.3f, 0, front), new Vector3(2.4f, 0.6f, 0.5f), 4);
        Stub(wreckage, "Broken Wall Front Right", new Vector3(2.5f, 0, front), new Vector3(2f, 0.9f, 0.5f), -6);
        Stub(wreckage, "Broken Wall Back", new Vector3(0.5f, 0, back), new Vector3(6f, 0.8f, 0.5f), 2);
        // The side stubs run along z, so their length is in size.Z and the 0.5 thickness in
        // size.X.
        Stub(wreckage, "Broken Wall Left", new Vector3(-side, 0, -0.5f), new Vector3(0.5f, 0.7f, 3f), 0);
        Stub(wreckage, "Broken Wall Right", new Vector3(side, 0, 0f), new Vector3(0.5f, 0.5f, 2.8f), 0);

        var hall = PlayerBaseBuilder.Piece(wreckage, "Fallen Hall", new Vector3(0, 0, -0.5f), 0, new Vector3(3.6f, 1.2f, 2.2f), destination: false);
        // Centred at half its height, the shell fills 0 to 1; the slab, 0.925 to 1.175 before its
        // turn, sinks slightly into the top.
        hall.Part("Shell", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(3.6f, 1f, 2.2f), LevelPalette.Charred);
        hall.Part("Roof Slab", PrimitiveShape.Box, new Vector3(0.3f, 1.05f, 0.1f), new Vector3(3.2f, 0.25f, 1.7f), LevelPalette.BaseBlueDark)
            .Turned(14, 0, -9);
        hall.Part("Beam", PrimitiveShape.Box, new Vector3(-0.6f, 1.2f, 0.5f), new Vector3(2.4f, 0.16f, 0.16f), LevelPalette.Wood)
            .Turned(0, 30, 22);

        Rubble(wreckage, "Rubble Gate", new Vector3(0, 0, front + 0.3f), 1.2f);
        Rubble(wreckage, "Rubble Tower Left", new Vector3(-side, 0, front), 1f);
        Rubble(wreckage, "Rubble Tower Right", new Vector3(side, 0, front - 0.2f), 0.9f);
        Rubble(wreckage, "Rubble Back", new Vector3(-side + 0.3f, 0, back), 0.9f);

        // Inactive children are included, so parts that are already switched off get the flag too.
        foreach (var part in wreckage.GetComponentsInChildren<BasePartComponent>(includeInactive: true))
        {
            part.destroyPart = true;
            part.entity.SetActive(false);
        }
    }

    static void Scorch(Entity parent)
    {
        var scorch = PlayerBaseBuilder.Piece(parent, "Scorched Ground", new Vector3(0, 0, (PlayerBaseBuilder.FrontZ + PlayerBaseBuilder.BackZ) / 2f), 0, new Vector3(7.6f, 0.1f, 4.2f), destination: false);
        // The sheet reaches 0.3 past the piece's size on each side. The null-forgiving access
        // relies on Part having added a MeshRenderer; without one this throws.
        scorch.Part("Soot", PrimitiveShape.Plane, new Vector3(0, 0.12f, 0), new Vector3(8.2f, 0, 4.8f), LevelPalette.Charred)
            .GetComponent<MeshRenderer>()!.castShadows = false;
    }

    static void Stub(Entity parent, string name, Vector3 at, Vector3 size, float tilt)
    {
        var stub = PlayerBaseBuilder.Piece(parent, name, at, 0, size, destination: false);
        // Lifting the box by half its height rests it on the ground before tilting: 0.6 high puts
        // the centre at 0.3. The soot above takes no tilt.
        stub.Part("Masonry", PrimitiveShape.Box, new Vector3(0, size.Y / 2f, 0), size, LevelPalette.StoneShade).Turned(0, 0, tilt);
        stub.Part("Soot", PrimitiveShape.Box, new Vector3(0, size.Y, 0), new Vector3(size.X * 0.9f, 0.05f, size.Z * 0.9f), LevelPalette.Charred);
    }

    /// <summary>
    /// Spread scales the heap's footprint and the x offsets of the first two blocks, while block
    /// sizes and heights stay fixed: 1.2 gives a heap 1.92 by 1.44 with Block 1 at x -0.48.
    /// </summary>
    static void Rubble(Entity parent, string name, Vector3 at, float spread)
    {
        var pile = PlayerBaseBuilder.Piece(parent, name, at, 0, new Vector3(spread * 1.6f, 0.6f, spread * 1.2f), destination: false);
        // The sphere spans -0.25 to 0.45 in height, so only a low mound shows above the piece's
        // base.
        pile.Part("Heap", PrimitiveShape.Sphere, new Vector3(0, 0.1f, 0), new Vector3(spread * 1.6f, 0.7f, spread * 1.2f), LevelPalette.Rubble);
        pile.Part("Block 1", PrimitiveShape.Box, new Vector3(-spread * 0.4f, 0.3f, 0.2f), new Vector3(0.5f, 0.35f, 0.4f), LevelPalette.StoneShade).Turned(10, 35, 0);
        pile.Part("Block 2", PrimitiveShape.Box, new Vector3(spread * 0.45f, 0.25f, -0.15f), new Vector3(0.45f, 0.3f, 0.55f), LevelPalette.Stone).Turned(-8, -20, 12);
        pile.Part("Block 3", PrimitiveShape.Box, new Vector3(0.05f, 0.45f, -0.1f), new Vector3(0.35f, 0.3f, 0.35f), LevelPalette.Charred).Turned(0, 50, 20);
    }
}
