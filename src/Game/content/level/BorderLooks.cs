using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// What marks the ground's edge in each scenery, standing on the line where <see cref="LevelBorder"/>'s
/// walls begin: a low sandstone wall for the desert, a rail fence for the forest, a row of mossy
/// rocks for the tropics. Kept low so it never hides the avatar from the camera.
/// </summary>
public static class BorderLooks
{
    /// <summary>How far outside the ground's edge the look is centred: it sits on the walls.</summary>
    const float Out = 0.35f;

    static readonly Material Sandstone = new("Sandstone", Color.FromHex("#C8A46E"));
    static readonly Material SandstoneCap = new("SandstoneCap", Color.FromHex("#DDBE88"));
    static readonly Material FenceWood = new("FenceWood", Color.FromHex("#7B5733"));
    static readonly Material FenceRail = new("FenceRail", Color.FromHex("#94693D"));
    static readonly Material MossRock = new("MossRock", Color.FromHex("#7D8A74"));
    static readonly Material MossRockDark = new("MossRockDark", Color.FromHex("#5F6E58"));
    public static readonly Material DesertBeyond = new("DesertBeyond", Color.FromHex("#B59B66"));
    public static readonly Material ForestBeyond = new("ForestBeyond", Color.FromHex("#6C8A4B"));
    public static readonly Material TropicBeyond = new("TropicBeyond", Color.FromHex("#74A04F"));

    /// <summary>How far the darker land outside the edge reaches, so the ground reads as a field.</summary>
    const float BeyondWidth = 60f;

    /// <summary>The four sides as (start, end) on the line the look stands on, corners shared.</summary>
    public static (Vector3 from, Vector3 to)[] Sides()
    {
        var g = LevelLayout.Ground;
        var a = new Vector3(g.MinX - Out, 0, g.MinZ - Out);
        var b = new Vector3(g.MaxX + Out, 0, g.MinZ - Out);
        var c = new Vector3(g.MaxX + Out, 0, g.MaxZ + Out);
        var d = new Vector3(g.MinX - Out, 0, g.MaxZ + Out);
        return [(a, b), (b, c), (c, d), (d, a)];
    }

    public static void LowWall(Entity root)
    {
        var wall = Make("Border Wall", root);
        foreach (var (from, to, i) in Numbered())
        {
            var side = Side(wall, $"Side {i}", from, to, out float length);
            side.Part("Wall", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.7f, length + 0.7f), Sandstone);
            side.Part("Cap", PrimitiveShape.Box, new Vector3(0, 0.74f, 0), new Vector3(0.85f, 0.1f, length + 0.85f), SandstoneCap);
            // Buttresses break the long run into a rhythm the eye can measure distance by.
            for (float s = 3f; s < length - 1f; s += 6f)
                side.Part($"Pier {s:0}", PrimitiveShape.Box, new Vector3(0, 0.45f, s - length / 2f), new Vector3(1f, 0.9f, 0.9f), SandstoneCap);
        }
    }

    public static void Fence(Entity root)
    {
        var fence = Make("Border Fence", root);
        foreach (var (from, to, i) in Numbered())
        {
            var side = Side(fence, $"Side {i}", from, to, out float length);
            side.Part("Rail Low", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.12f, 0.14f, length), FenceRail);
            side.Part("Rail High", PrimitiveShape.Box, new Vector3(0, 0.75f, 0), new Vector3(0.12f, 0.14f, length), FenceRail);
            for (float s = 0f; s <= length + 0.01f; s += 2.5f)
                side.Part($"Post {s:0}", PrimitiveShape.Box, new Vector3(0, 0.5f, s - length / 2f), new Vector3(0.24f, 1f, 0.24f), FenceWood);
        }
    }

    public static void Rocks(Entity root)
    {
        var rocks = Make("Border Rocks", root);
        uint state = 7u;
        float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFF) / 65536f;
        }
        foreach (var (from, to, i) in Numbered())
        {
            var side = Side(rocks, $"Side {i}", from, to, out float length);
            for (float s = 0f; s <= length; s += 1.5f)
            {
                float size = 0.8f + Next() * 0.5f;
                side.Part($"Rock {s:0.0}", PrimitiveShape.Sphere, new Vector3((Next() - 0.5f) * 0.3f, size * 0.3f, s - length / 2f),
                    new Vector3(size * 1.2f, size * 0.8f, size * 1.3f), Next() < 0.5f ? MossRock : MossRockDark).Turned(0, Next() * 90f, 0);
            }
        }
    }

    /// <summary>The land beyond the edge, a shade darker than the ground, laid just above it.</summary>
    public static void Beyond(Entity root, Material material)
    {
        var g = LevelLayout.Ground;
        var beyond = Make("Beyond", root);
        float w = BeyondWidth, y = 0.008f, cx = (g.MinX + g.MaxX) / 2f, cz = (g.MinZ + g.MaxZ) / 2f;
        Flat(beyond, "South", new Vector3(cx, y, g.MinZ - w / 2f), new Vector3(g.SizeX + 2f * w, 0, w), material);
        Flat(beyond, "North", new Vector3(cx, y, g.MaxZ + w / 2f), new Vector3(g.SizeX + 2f * w, 0, w), material);
        Flat(beyond, "West", new Vector3(g.MinX - w / 2f, y, cz), new Vector3(w, 0, g.SizeZ), material);
        Flat(beyond, "East", new Vector3(g.MaxX + w / 2f, y, cz), new Vector3(w, 0, g.SizeZ), material);
    }

    static void Flat(Entity parent, string name, Vector3 at, Vector3 size, Material material) =>
        Make(name, parent).At(at).Mesh(PrimitiveShape.Plane, size, material, castShadows: false);

    static IEnumerable<(Vector3 from, Vector3 to, int i)> Numbered()
    {
        var sides = Sides();
        for (int i = 0; i < sides.Length; i++) yield return (sides[i].from, sides[i].to, i + 1);
    }

    /// <summary>An anchor in the middle of a side, its +z running along it.</summary>
    static Entity Side(Entity parent, string name, Vector3 from, Vector3 to, out float length)
    {
        length = Vector3.Distance(from, to);
        return Make(name, parent).At((from + to) / 2f).Turned(0, LevelLayout.YawTowards(from, to), 0);
    }
}
