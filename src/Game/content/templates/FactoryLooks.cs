/*
 * Builds a factory's visible parts from primitive shapes hung under entities the caller passes in,
 * keeping no state between calls. FactoryTemplate puts the slab on the factory's root, the fenced
 * lot under one child, and the building, conveyor, pallet and models under another, so scaling
 * either child leaves the slab as it is. Heights stack from the ground: the slab's top is at 0.12,
 * the walls start there, and Model sets its roof on them. Model therefore needs the same parent as
 * Building to line up.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// What a factory looks like, in its own space (front +z, towards the base; the building stands
/// on a 4 × 4 lot round the origin). Only looks: the template wires what they mean.
/// </summary>
public static class FactoryLooks
{
    /// <summary>
    /// The slab, the fence and the template's solid collider all follow this value (4.8, 4.4 and
    /// 4.6 wide), but the 4 wide walls and the 4.4 wide roof are fixed numbers and would not grow
    /// with it.
    /// </summary>
    public const float Lot = 4.4f;
    /// <summary>
    /// The height of the belt's upper face. The template also places its output and row points at
    /// this height, so moving the belt by other means would leave them floating or sunk.
    /// </summary>
    public const float BeltTop = 0.32f;
    const float WallHeight = 2.2f;

    /// <summary>The bare concrete lot, always there; locked factories show only this.</summary>
    public static void Slab(Entity factory) =>
        factory.Part("Slab", PrimitiveShape.Box, new(0, 0.06f, 0), new(Lot + 0.4f, 0.12f, Lot + 0.4f), ProductionPalette.Concrete);

    /// <summary>The lot for sale: a fence round a tarp-covered pile and a sign.</summary>
    public static void LotForSale(Entity forSale)
    {
        float edge = Lot / 2;
        for (int i = 0; i < 4; i++)
        {
            // Each side is modelled as if it were the front, at +z, and its holder is then turned
            // by 0, 90, 180 or 270 degrees about the lot's centre.
            var side = Make("Fence" + i, forSale).Turned(0, 90 * i, 0);
            // Five posts 1.1 apart, from -2.2 to 2.2, so the end posts stand on the corners, where
            // they coincide with those of the neighbouring sides.
            for (int p = -2; p <= 2; p++)
                side.Part("Post" + p, PrimitiveShape.Box, new(p * edge / 2, 0.45f, edge), new(0.12f, 0.9f, 0.12f), ProductionPalette.Fence);
            side.Part("RailLow", PrimitiveShape.Box, new(0, 0.35f, edge), new(Lot, 0.08f, 0.05f), ProductionPalette.Fence);
            side.Part("RailHigh", PrimitiveShape.Box, new(0, 0.75f, edge), new(Lot, 0.08f, 0.05f), ProductionPalette.Fence);
        }
        var pile = Make("Pile", forSale).Turned(0, 12, 0);
        pile.Part("Tarp", PrimitiveShape.Box, new(0, 0.55f, 0), new(2.4f, 1.1f, 1.8f), ProductionPalette.Tarp);
        pile.Part("Hump", PrimitiveShape.Box, new(0.3f, 1.25f, -0.1f), new(1.2f, 0.4f, 1.1f), ProductionPalette.Tarp);
        // The ropes are slightly larger than the tarp, 1.84 against 1.8 deep and topping out at
        // 1.13 against 1.1, so they show as bands instead of vanishing inside it.
        pile.Part("RopeA", PrimitiveShape.Box, new(-0.6f, 0.56f, 0), new(0.05f, 1.14f, 1.84f), ProductionPalette.Rope);
        pile.Part("RopeB", PrimitiveShape.Box, new(0.6f, 0.56f, 0), new(0.05f, 1.14f, 1.84f), ProductionPalette.Rope);
        var sign = Make("Sign", forSale).At(1.4f, 0, edge + 0.05f);
        sign.Part("Pole", PrimitiveShape.Cylinder, new(0, 0.7f, 0), new(0.08f, 1.4f, 0.08f), ProductionPalette.Fence);
        sign.Part("Board", PrimitiveShape.Box, new(0, 1.35f, 0.05f), new(0.9f, 0.55f, 0.06f), ProductionPalette.Sign);
        // Turned a quarter about x, the thin cylinder becomes a disc facing +z. It spans z 0.08 to
        // 0.10, resting on the board's front face at 0.08.
        sign.Part("Mark", PrimitiveShape.Cylinder, new(0, 1.35f, 0.09f), new(0.3f, 0.02f, 0.3f), ProductionPalette.ShellBrass)
            .Turned(90, 0, 0);
    }

    /// <summary>Walls, door, windows and chimney of the working building.</summary>
    public static void Building(Entity working)
    {
        // Half the walls' width, so the door, lintel and windows sit just proud of the wall faces
        // at 2.
        float half = 2f;
        working.Part("Plinth", PrimitiveShape.Box, new(0, 0.24f, 0), new(4.1f, 0.25f, 4.1f), ProductionPalette.WallTrim);
        working.Part("Walls", PrimitiveShape.Box, new(0, 0.12f + WallHeight / 2, 0), new(4f, WallHeight, 4f), ProductionPalette.Wall);
        working.Part("Door", PrimitiveShape.Box, new(0, 0.65f, half + 0.02f), new(1.2f, 1.05f, 0.05f), ProductionPalette.Door);
        working.Part("Lintel", PrimitiveShape.Box, new(0, 1.25f, half + 0.04f), new(1.5f, 0.15f, 0.08f), ProductionPalette.WallTrim);
        // Steps by 2 to skip 0, giving each side wall two windows, at z -0.9 and 0.9.
        for (int i = -1; i <= 1; i += 2)
        {
            working.Part("WindowL" + i, PrimitiveShape.Box, new(-half - 0.02f, 1.45f, i * 0.9f), new(0.05f, 0.55f, 0.8f), ProductionPalette.Door);
            working.Part("WindowR" + i, PrimitiveShape.Box, new(half + 0.02f, 1.45f, i * 0.9f), new(0.05f, 0.55f, 0.8f), ProductionPalette.Door);
        }
        // Runs from 2.1 to 4.1, starting below the wall top at 2.32 so that it passes through
        // whichever model's roof is shown.
        working.Part("Chimney", PrimitiveShape.Cylinder, new(-1.2f, 3.1f, -1.1f), new(0.55f, 2f, 0.55f), ProductionPalette.Chimney);
        working.Part("ChimneyTop", PrimitiveShape.Cylinder, new(-1.2f, 4.15f, -1.1f), new(0.65f, 0.12f, 0.65f), ProductionPalette.Soot);
    }

    /// <summary>The belt from the door out to the end of the row.</summary>
    public static void Conveyor(Entity working, float fromZ, float toZ)
    {
        // Needs toZ greater than fromZ, since the difference becomes the size of the belt and
        // rails.
        float length = toZ - fromZ, mid = (fromZ + toZ) / 2;
        var belt = Make("Conveyor", working);
        belt.Part("Belt", PrimitiveShape.Box, new(0, BeltTop - 0.04f, mid), new(0.8f, 0.08f, length), ProductionPalette.Belt);
        belt.Part("RailL", PrimitiveShape.Box, new(-0.45f, BeltTop - 0.02f, mid), new(0.08f, 0.14f, length), ProductionPalette.BeltFrame);
        belt.Part("RailR", PrimitiveShape.Box, new(0.45f, BeltTop - 0.02f, mid), new(0.08f, 0.14f, length), ProductionPalette.BeltFrame);
        // Legs reach from the ground to the belt's underside at 0.24. A belt from 2 to 6 gets
        // four, at 2.3, 3.4, 4.5 and 5.6; one of 0.3 or shorter gets none.
        for (float z = fromZ + 0.3f; z < toZ; z += 1.1f)
            belt.Part("Leg", PrimitiveShape.Box, new(0, 0.12f, z), new(0.7f, 0.24f, 0.08f), ProductionPalette.Belt);
        // Turned about z to lie across the belt; with radius 0.06 its top is level with BeltTop.
        belt.Part("EndRoller", PrimitiveShape.Cylinder, new(0, BeltTop - 0.06f, toZ), new(0.12f, 0.86f, 0.12f), ProductionPalette.BeltFrame)
            .Turned(0, 0, 90);
    }

    /// <summary>The pallet the stock pile stands on.</summary>
    public static void Pallet(Entity working, Vector3 at) =>
        working.Part("Pallet", PrimitiveShape.Box, at + new Vector3(0, 0.07f, 0), new(1.8f, 0.14f, 0.9f), ProductionPalette.Pallet);

    /// <summary>One model per crate kind: a roof in the kind's colour with a giant round of it on top.</summary>
    public static Entity Model(Entity working, int productionIndex)
    {
        // Index 0 and any unlisted index give the plain look. The emblem switch below tests the
        // same index, so a new kind needs a case in both.
        var (name, roof) = productionIndex switch
        {
            1 => ("ModelRocket", ProductionPalette.CrateRocket),
            2 => ("ModelFrost", ProductionPalette.CrateFrost),
            _ => ("ModelPlain", ProductionPalette.CratePlain),
        };
        var model = Make(name, working);
        // The top of the walls, 2.32, worked out as in Building. The roof then fills 2.32 to 2.56
        // and the ridge 2.56 to 2.80.
        float top = 0.12f + WallHeight;
        model.Part("Roof", PrimitiveShape.Box, new(0, top + 0.12f, 0), new(4.4f, 0.24f, 4.4f), roof);
        model.Part("Ridge", PrimitiveShape.Box, new(0, top + 0.36f, 0), new(3.2f, 0.24f, 3.2f), roof);
        model.Part("Band", PrimitiveShape.Box, new(0, 1.7f, 2.03f), new(3.4f, 0.22f, 0.04f), roof);
        // Stands exactly on the ridge's top at 2.80, so emblem parts measure their heights from 0,
        // and on the opposite corner from the chimney.
        var emblem = Make("Emblem", model).At(0.9f, top + 0.48f, 0.6f);
        // Parts are placed by their centres: the rocket's tube spans 0 to 1.1, so its 0.5 high
        // nose is centred at 1.35 to start where the tube ends.
        switch (productionIndex)
        {
            case 1:
                emblem.Part("Tube", PrimitiveShape.Cylinder, new(0, 0.55f, 0), new(0.4f, 1.1f, 0.4f), ProductionPalette.RocketBody);
                emblem.Part("Nose", PrimitiveShape.Cone, new(0, 1.35f, 0), new(0.4f, 0.5f, 0.4f), ProductionPalette.RocketNose);
                emblem.Part("FinA", PrimitiveShape.Box, new(0, 0.2f, 0), new(0.8f, 0.35f, 0.06f), ProductionPalette.RocketNose);
                emblem.Part("FinB", PrimitiveShape.Box, new(0, 0.2f, 0), new(0.06f, 0.35f, 0.8f), ProductionPalette.RocketNose);
                break;
            case 2:
                emblem.Part("Shard", PrimitiveShape.Cone, new(0, 0.6f, 0), new(0.55f, 1.2f, 0.55f), ProductionPalette.FrostShard);
                emblem.Part("ShardL", PrimitiveShape.Cone, new(-0.4f, 0.35f, 0.1f), new(0.35f, 0.7f, 0.35f), ProductionPalette.FrostShard);
                emblem.Part("ShardR", PrimitiveShape.Cone, new(0.35f, 0.3f, -0.15f), new(0.3f, 0.6f, 0.3f), ProductionPalette.FrostShard);
                break;
            default:
                emblem.Part("Case", PrimitiveShape.Cylinder, new(0, 0.5f, 0), new(0.45f, 1f, 0.45f), ProductionPalette.ShellBrass);
                emblem.Part("Tip", PrimitiveShape.Cone, new(0, 1.2f, 0), new(0.45f, 0.4f, 0.45f), ProductionPalette.ShellTip);
                break;
        }
        return model;
    }
}
