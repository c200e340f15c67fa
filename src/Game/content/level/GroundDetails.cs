using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// What is painted on the ground: a darker road from each enemy base down to a stone plaza in
/// front of the base, and lighter footpaths from the plaza to the factories. Flat, casting no
/// shadow, layered a hair apart so nothing flickers.
/// </summary>
public static class GroundDetails
{
    const float RoadWidth = 4f;
    const float PathWidth = 2.4f;
    const float RoadHeight = 0.02f;
    const float PathHeight = 0.025f;

    public static void Build(Entity level)
    {
        var ground = Make("Ground Details", level);
        var roads = Make("Roads", ground);
        for (int i = 0; i < LevelLayout.Roads.Length; i++)
            Strip(roads, $"Road {i + 1}", LevelLayout.Roads[i], RoadWidth, RoadHeight, LevelPalette.Road);

        var paths = Make("Footpaths", ground);
        Strip(paths, "Path to Factory 0", [new(-7, 0, -10), new(-12, 0, -11.5f)], PathWidth, PathHeight, LevelPalette.Footpath);
        Strip(paths, "Path to Factory 1", [new(7, 0, -10), new(12, 0, -11.5f)], PathWidth, PathHeight, LevelPalette.Footpath);
        Strip(paths, "Path to Factory 2", [new(-7, 0, -5), new(-14, 0, -1.5f)], PathWidth, PathHeight, LevelPalette.Footpath);

        Plaza(ground);
    }

    /// <summary>In front of the base: the avatar's start, the drop points and spot 0 stand on it.</summary>
    static void Plaza(Entity ground)
    {
        var plaza = Make("Plaza", ground).At(0, 0, -7.5f);
        Flat(plaza, "Rim", new Vector3(0, 0.03f, 0), new Vector3(14.6f, 0, 10.6f), LevelPalette.PlazaRim);
        Flat(plaza, "Paving", new Vector3(0, 0.035f, 0.2f), new Vector3(14f, 0, 10f), LevelPalette.Plaza);
        for (int i = -2; i <= 2; i++)
            Flat(plaza, $"Joint {i + 3}", new Vector3(i * 2.6f, 0.04f, 0.2f), new Vector3(0.08f, 0, 10f), LevelPalette.PlazaLine);
        for (int j = -2; j <= 2; j++)
            Flat(plaza, $"Course {j + 3}", new Vector3(0, 0.04f, 0.2f + j * 2f), new Vector3(14f, 0, 0.08f), LevelPalette.PlazaLine);
    }

    /// <summary>A band along a path of corners, with round joints so bends stay closed.</summary>
    static void Strip(Entity parent, string name, Vector3[] corners, float width, float height, Material material)
    {
        var strip = Make(name, parent);
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var middle = (a + b) / 2f;
            float length = Vector3.Distance(a, b);
            Make($"Segment {i + 1}", strip).At(middle.X, height, middle.Z).Turned(0, LevelLayout.YawTowards(a, b), 0)
                .Mesh(PrimitiveShape.Plane, new Vector3(width, 0, length), material, castShadows: false);
        }
        for (int i = 0; i < corners.Length; i++)
            Make($"Joint {i + 1}", strip).At(corners[i].X, height - 0.001f, corners[i].Z)
                .Mesh(PrimitiveShape.Cylinder, new Vector3(width, 0.001f, width), material, castShadows: false);
    }

    static void Flat(Entity parent, string name, Vector3 at, Vector3 size, Material material) =>
        Make(name, parent).At(at).Mesh(PrimitiveShape.Plane, size, material, castShadows: false);
}
