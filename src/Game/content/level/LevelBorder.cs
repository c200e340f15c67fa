using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The level's edge: four solid walls standing just outside the ground, so the avatar (and any
/// enemy pushed that way) is stopped where the ground ends. They are thick and tall enough that
/// no speed upgrade or frame hitch can carry anything through them. What the player sees of the
/// edge belongs to the scenery (<see cref="BorderLooks"/>).
/// </summary>
public static class LevelBorder
{
    public const float Thickness = 4f;
    public const float Height = 3f;

    public static void Build(Entity level)
    {
        var border = Make("Border", level);
        var g = LevelLayout.Ground;
        foreach (var (name, centre, size) in Walls(g))
            Make(name, border).At(centre).Add<BoxCollider>(c => { c.size = size; c.center = new Vector3(0, Height / 2f, 0); });
    }

    /// <summary>Each wall's centre on the ground and its size; the corners overlap so there is no gap.</summary>
    public static (string name, Vector3 centre, Vector3 size)[] Walls(NavBounds g)
    {
        float t = Thickness, cx = (g.MinX + g.MaxX) / 2f, cz = (g.MinZ + g.MaxZ) / 2f;
        float longX = g.SizeX + 2f * t, longZ = g.SizeZ + 2f * t;
        return
        [
            ("South Wall", new Vector3(cx, 0, g.MinZ - t / 2f), new Vector3(longX, Height, t)),
            ("North Wall", new Vector3(cx, 0, g.MaxZ + t / 2f), new Vector3(longX, Height, t)),
            ("West Wall", new Vector3(g.MinX - t / 2f, 0, cz), new Vector3(t, Height, longZ)),
            ("East Wall", new Vector3(g.MaxX + t / 2f, 0, cz), new Vector3(t, Height, longZ)),
        ];
    }
}
