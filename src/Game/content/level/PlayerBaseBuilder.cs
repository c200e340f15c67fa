/*
 * Builds the base as one entity tree in a single call to Build and returns the component that
 * holds its spawn point, drop points and explosion effects. Positions below the root are relative
 * to it, so world positions from LevelLayout first pass through Local. Walls, towers, gate, hall
 * and crate stacks start from Piece, which makes the solid box, and then hang their visible parts
 * on the entity it returns. Box and parts are sized separately, so resizing one usually means
 * resizing the other.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The player's base: a walled stone compound with blue roofs, four towers, a gate towards the
/// enemy and a main hall. Every part is solid on the base's layer, so enemy fire finds it and the
/// navigation grid walks round it. The wreckage and the crate stacks on the turret places are
/// authored hidden: the base shows its intact look from the first frame.
/// </summary>
public static class PlayerBaseBuilder
{
    /// <summary>
    /// Height of the masonry and of its collider; the battlements stand on top, from 1.6 to 1.94,
    /// outside the solid box.
    /// </summary>
    const float WallHeight = 1.6f;
    const float WallThickness = 0.5f;
    /// <summary>
    /// More than the walls' thickness (1.1 against 0.5), so a tower centred on a corner covers the
    /// ends of the two walls that meet there.
    /// </summary>
    const float TowerSize = 1.1f;
    /// <summary>
    /// Half the opening in the front wall. Walls starts both front stretches at this distance from
    /// the centre and Gate sizes its doors and collider from it, so gap and gate change together.
    /// </summary>
    const float GateHalfWidth = 1.1f;

    // Centre lines of the walls, in the base's own space. They keep the towers clear of the drop
    // points in front and the take-turret places beside and behind, so every one can be stood on.
    internal const float SideX = 3.6f;
    internal const float FrontZ = 1.65f;
    internal const float BackZ = -2.1f;
    /// <summary>
    /// Comes to -0.225, not 0, because the front line lies nearer the origin than the back line.
    /// </summary>
    const float MiddleZ = (FrontZ + BackZ) / 2f;
    const float Depth = FrontZ - BackZ;

    public static PlayerBaseComponent Build(Entity level)
    {
        var root = Make("Player Base", level).At(LevelLayout.PlayerBase);
        var spawn = Make("Player Spawn", root).At(Local(LevelLayout.PlayerSpawn));
        // Keeps the order of LevelLayout.DropBoxes: index i here is box i there, while the entity
        // names count from 1.
        var drops = new Transform[LevelLayout.DropBoxes.Length];
        for (int i = 0; i < drops.Length; i++)
            drops[i] = Make($"Drop Box Position {i + 1}", root).At(Local(LevelLayout.DropBoxes[i])).transform;

        Make("Foundation", root).At(0, 0.05f, MiddleZ).Mesh(PrimitiveShape.Box, new Vector3(2 * SideX + 1.2f, 0.1f, Depth + 1.2f), LevelPalette.StoneShade);
        // Lies 0.01 above the foundation's top at 0.1; at equal height the two surfaces would
        // flicker.
        Make("Courtyard", root).At(0, 0.11f, MiddleZ).Mesh(PrimitiveShape.Plane, new Vector3(2 * SideX - 0.5f, 0, Depth - 0.5f), LevelPalette.Courtyard, castShadows: false);

        var intact = Make("Intact", root);
        Walls(intact);
        Towers(intact);
        Gate(intact);
        Hall(intact);

        // A sibling of Intact, not a child, so either look can be switched without touching the
        // other.
        var wreckage = Make("Wreckage", root);
        BaseWreckage.Build(wreckage);

        var turretPlaces = Make("Turret Places", root);
        for (int i = 0; i < LevelLayout.TakeTurrets.Length; i++)
            CrateStack(turretPlaces, $"Crate Stack {i + 1}", Local(LevelLayout.TakeTurrets[i]));

        var booms = new[]
        {
            Boom(root, "Boom Hall", new Vector3(-0.8f, 2f, MiddleZ - 0.3f)),
            Boom(root, "Boom Gate", new Vector3(1.2f, 1.2f, FrontZ)),
        };

        // Comes last because its fields take the objects made above.
        return root.Add<PlayerBaseComponent>(b =>
        {
            b.playerSpawnPos = spawn.transform;
            b.dropBoxPositions = drops;
            b.boomEffects = booms;
        });
    }

    /// <summary>
    /// Subtracts the root's position only, which is enough while Build leaves the root unturned and
    /// unscaled.
    /// </summary>
    static Vector3 Local(Vector3 world) => world - LevelLayout.PlayerBase;

    static void Walls(Entity intact)
    {
        // Half the length of one front stretch: (3.6 - 1.1) / 2 = 1.25. Each stretch is centred at
        // 1.1 + 1.25 = 2.35 and is 2.5 long, so it runs from the gate's edge at 1.1 to the corner
        // at 3.6.
        float frontHalf = (SideX - GateHalfWidth) / 2f;
        Wall(intact, "Wall Back", new Vector3(0, 0, BackZ), 2 * SideX, 0, destination: false);
        // The quarter turn lays the wall's local x along the base's z, so its length is Depth.
        Wall(intact, "Wall Left", new Vector3(-SideX, 0, MiddleZ), Depth, 90, destination: false);
        Wall(intact, "Wall Right", new Vector3(SideX, 0, MiddleZ), Depth, 90, destination: false);
        Wall(intact, "Wall Front Left", new Vector3(-(GateHalfWidth + frontHalf), 0, FrontZ), 2 * frontHalf, 0, destination: true);
        Wall(intact, "Wall Front Right", new Vector3(GateHalfWidth + frontHalf, 0, FrontZ), 2 * frontHalf, 0, destination: true);
    }

    /// <summary>A stretch of wall along its local x, with a blue band and battlements.</summary>
    static void Wall(Entity parent, string name, Vector3 at, float length, float yaw, bool destination)
    {
        var wall = Piece(parent, name, at, yaw, new Vector3(length, WallHeight, WallThickness), destination);
        wall.Part("Masonry", PrimitiveShape.Box, new Vector3(0, WallHeight / 2f, 0), new Vector3(length, WallHeight, WallThickness), LevelPalette.Stone);
        // Slightly larger than the masonry, so the band stands out from the stone instead of
        // sharing its faces.
        wall.Part("Band", PrimitiveShape.Box, new Vector3(0, WallHeight - 0.45f, 0), new Vector3(length + 0.02f, 0.14f, WallThickness + 0.04f), LevelPalette.BaseBlue);
        // Picks the count that brings the spacing closest to 0.9, then stretches the step to fill
        // the wall exactly: 2.5 long gives 3 merlons 0.833 apart, centred at -0.833, 0 and 0.833.
        // The minimum of 1 keeps a very short wall from dividing by zero.
        int merlons = Math.Max(1, (int)MathF.Round(length / 0.9f));
        float step = length / merlons;
        for (int i = 0; i < merlons; i++)
            wall.Part($"Merlon {i + 1}", PrimitiveShape.Box, new Vector3(-length / 2f + step * (i + 0.5f), WallHeight + 0.17f, 0),
                new Vector3(step * 0.55f, 0.34f, WallThickness + 0.06f), LevelPalette.Stone);
    }

    static void Towers(Entity intact)
    {
        Tower(intact, "Tower Front Left", new Vector3(-SideX, 0, FrontZ), destination: true);
        Tower(intact, "Tower Front Right", new Vector3(SideX, 0, FrontZ), destination: true);
        Tower(intact, "Tower Back Left", new Vector3(-SideX, 0, BackZ), destination: false);
        Tower(intact, "Tower Back Right", new Vector3(SideX, 0, BackZ), destination: false);
    }

    static void Tower(Entity parent, string name, Vector3 at, bool destination)
    {
        const float d = TowerSize;
        // The box ends at 3, inside the crown; the roof, from 3.1 to 4.3, rises above it.
        var tower = Piece(parent, name, at, 0, new Vector3(d, 3f, d), destination);
        tower.Part("Body", PrimitiveShape.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(d, 2.8f, d), LevelPalette.Stone);
        tower.Part("Band", PrimitiveShape.Cylinder, new Vector3(0, 2.2f, 0), new Vector3(d + 0.04f, 0.14f, d + 0.04f), LevelPalette.BaseBlue);
        tower.Part("Crown", PrimitiveShape.Cylinder, new Vector3(0, 2.95f, 0), new Vector3(d + 0.25f, 0.3f, d + 0.25f), LevelPalette.StoneShade);
        tower.Part("Roof", PrimitiveShape.Cone, new Vector3(0, 3.7f, 0), new Vector3(d + 0.35f, 1.2f, d + 0.35f), LevelPalette.BaseBlue);
    }

    static void Gate(Entity intact)
    {
        // One box fills the whole opening, so the gate is as solid as the walls beside it.
        var gate = Piece(intact, "Gate", new Vector3(0, 0, FrontZ), 0, new Vector3(2 * GateHalfWidth, 2.1f, WallThickness + 0.2f), destination: true);
        gate.Part("Doors", PrimitiveShape.Box, new Vector3(0, 0.7f, 0.05f), new Vector3(2 * GateHalfWidth, 1.4f, 0.3f), LevelPalette.Wood);
        gate.Part("Door Seam", PrimitiveShape.Box, new Vector3(0, 0.7f, 0.21f), new Vector3(0.06f, 1.4f, 0.02f), LevelPalette.CrateBand);
        gate.Part("Post Left", PrimitiveShape.Box, new Vector3(-GateHalfWidth - 0.15f, 1.05f, 0), new Vector3(0.4f, 2.1f, 0.8f), LevelPalette.StoneShade);
        gate.Part("Post Right", PrimitiveShape.Box, new Vector3(GateHalfWidth + 0.15f, 1.05f, 0), new Vector3(0.4f, 2.1f, 0.8f), LevelPalette.StoneShade);
        // As wide as the outer edges of the posts: 1.25 + 0.2 = 1.45 on each side, 2.9 in all.
        gate.Part("Lintel", PrimitiveShape.Box, new Vector3(0, 1.85f, 0), new Vector3(2 * GateHalfWidth + 0.7f, 0.5f, 0.85f), LevelPalette.Stone);
        gate.Part("Crest", PrimitiveShape.Box, new Vector3(0, 1.85f, 0.44f), new Vector3(0.9f, 0.34f, 0.04f), LevelPalette.BaseBlue);
    }

    static void Hall(Entity intact)
    {
        var hall = Piece(intact, "Main Hall", new Vector3(0, 0, MiddleZ - 0.3f), 0, new Vector3(3.6f, 2.4f, 2.2f), destination: false);
        hall.Part("Walls", PrimitiveShape.Box, new Vector3(0, 1.2f, 0), new Vector3(3.6f, 2.4f, 2.2f), LevelPalette.Stone);
        // The two roof panels tilt in opposite directions. Each inner edge rises by 0.75 * sin
        // 32°, about 0.4, to roughly 3.22, where the ridge hides the joint; a new angle or panel
        // depth means moving the ridge.
        hall.Part("Roof Front", PrimitiveShape.Box, new Vector3(0, 2.82f, 0.6f), new Vector3(4f, 0.14f, 1.5f), LevelPalette.BaseBlue)
            .Turned(32, 0, 0);
        hall.Part("Roof Back", PrimitiveShape.Box, new Vector3(0, 2.82f, -0.6f), new Vector3(4f, 0.14f, 1.5f), LevelPalette.BaseBlueDark)
            .Turned(-32, 0, 0);
        hall.Part("Ridge", PrimitiveShape.Box, new Vector3(0, 3.22f, 0), new Vector3(4.1f, 0.16f, 0.2f), LevelPalette.BaseBlueDark);
        hall.Part("Door", PrimitiveShape.Box, new Vector3(0, 0.6f, 1.11f), new Vector3(0.8f, 1.2f, 0.04f), LevelPalette.Wood);
        hall.Part("Window Left", PrimitiveShape.Box, new Vector3(-1.1f, 1.4f, 1.11f), new Vector3(0.45f, 0.5f, 0.04f), LevelPalette.Window);
        hall.Part("Window Right", PrimitiveShape.Box, new Vector3(1.1f, 1.4f, 1.11f), new Vector3(0.45f, 0.5f, 0.04f), LevelPalette.Window);
        hall.Part("Flagpole", PrimitiveShape.Cylinder, new Vector3(1.4f, 3.6f, 0), new Vector3(0.08f, 2.4f, 0.08f), LevelPalette.Wood);
        // Centred half its width beyond the pole, 1.4 + 0.45, so its near edge meets the pole's
        // axis.
        hall.Part("Flag", PrimitiveShape.Box, new Vector3(1.85f, 4.4f, 0), new Vector3(0.9f, 0.55f, 0.04f), LevelPalette.BaseBlue);
    }

    /// <summary>Where a bought turret will stand: shown only in levels that sell no turrets.</summary>
    static void CrateStack(Entity parent, string name, Vector3 at)
    {
        var stack = Piece(parent, name, at, 15, new Vector3(1.6f, 1.4f, 1.2f), destination: false);
        // Piece has just added this component, so the lookup finds it. The flag tells these stacks
        // from the other pieces.
        stack.GetComponent<BasePartComponent>()!.onTurretPlace = true;
        Crate(stack, "Crate 1", new Vector3(-0.4f, 0.35f, 0), 0);
        Crate(stack, "Crate 2", new Vector3(0.42f, 0.35f, 0.05f), 8);
        // Rests on the lower two: they end at 0.7, and half a crate more gives 1.05. Its top at
        // 1.4 matches the stack's collider.
        Crate(stack, "Crate 3", new Vector3(0, 1.05f, 0), -12);
        stack.Part("Tarp", PrimitiveShape.Box, new Vector3(-0.4f, 0.72f, 0), new Vector3(0.74f, 0.04f, 0.74f), LevelPalette.Tarp);
        stack.SetActive(false);
    }

    static void Crate(Entity parent, string name, Vector3 at, float yaw)
    {
        var crate = Make(name, parent).At(at).Turned(0, yaw, 0).Mesh(PrimitiveShape.Box, new Vector3(0.7f, 0.7f, 0.7f), LevelPalette.Crate);
        // Centred on zero because a crate's origin is its middle, whereas a piece's origin is at
        // ground level.
        crate.Part("Band", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.72f, 0.12f, 0.72f), LevelPalette.CrateBand);
    }

    /// <summary>
    /// The turn stands the effect's local +z upright.
    /// </summary>
    static ParticleEffect Boom(Entity root, string name, Vector3 at) =>
        Make(name, root).At(at).Turned(-90, 0, 0).Add<ParticleEffect>(p =>
        {
            // Nothing bursts when the level loads; the effect waits until it is played through
            // boomEffects.
            p.playOnEnable = false;
            // Keep this within maxParticles so that a full burst fits: 40 of 64.
            p.burstCount = 40;
            p.maxParticles = 64;
            p.duration = 1.2f;
            p.lifetime = 1.1f;
            p.lifetimeRandomness = 0.4f;
            p.startSpeed = 5f;
            p.speedRandomness = 0.6f;
            p.spreadAngle = 70f;
            p.emitRadius = 0.8f;
            p.startSize = 0.6f;
            p.endSize = 1.4f;
            p.startColor = Color.FromHex("#FFB43A");
            p.endColor = Color.FromHex("#3A3330").WithAlpha(0f);
            p.gravity = 2f;
        });

    /// <summary>One part of the base: its entity stands on the ground with a solid box on the
    /// base's layer sized to the part, and its look hangs below it.</summary>
    internal static Entity Piece(Entity parent, string name, Vector3 at, float yaw, Vector3 size, bool destination)
    {
        var piece = Make(name, parent).At(at).Turned(0, yaw, 0).OnLayer(Layers.PlayerBase);
        // Raised by half its height so the box stands on the piece's origin: the gate's 2.1 gives
        // a centre at 1.05. Callers therefore place pieces by their foot.
        piece.Add<BoxCollider>(c => { c.size = size; c.center = new Vector3(0, size.Y / 2f, 0); });
        piece.Add<BasePartComponent>(p => p.canBeDestination = destination);
        return piece;
    }
}
