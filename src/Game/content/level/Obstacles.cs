/*
 * Turns the Outcrops table into rock entities under one "Rocks" parent. Build passes each entry to
 * Outcrop, which adds a single sphere collider and three shapes, all scaled from the entry's size.
 * An entry's index sets its name and its turn, so reordering the table changes how the rocks look.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>Rock outcrops between the roads: solid, so walkers and enemies go round them, and far
/// enough from every road, spot and zone never to block the way.</summary>
public static class Obstacles
{
    /// <summary>Centre and size of each outcrop.</summary>
    public static readonly (Vector3 at, float size)[] Outcrops =
    [
        (new(-8, 0, 19), 1.6f),
        (new(8, 0, 19), 1.5f),
        (new(-19, 0, 12), 1.3f),
        (new(19, 0, 12), 1.4f),
        (new(-13, 0, 27), 1.1f),
        (new(13, 0, 27), 1.2f),
        (new(18, 0, -3), 1.3f),
        (new(-10, 0, -19), 1f),
        (new(10, 0, -20), 1.1f),
        (new(-4, 0, 13), 0.8f),
        (new(4, 0, 14), 0.8f),
    ];

    public static void Build(Entity level)
    {
        var rocks = Make("Rocks", level);
        for (int i = 0; i < Outcrops.Length; i++)
            Outcrop(rocks, $"Outcrop {i + 1}", Outcrops[i].at, Outcrops[i].size, i * 47f);
    }

    static void Outcrop(Entity parent, string name, Vector3 at, float size, float yaw)
    {
        var outcrop = Make(name, parent).At(at).Turned(0, yaw, 0);
        // The sphere is centred on the turning axis, so the yaw never changes what is blocked.
        // Size 1.6 blocks a radius of 1.6, matching the boulder's 3.2 width.
        outcrop.Add<SphereCollider>(c => { c.radius = size; c.center = new Vector3(0, size * 0.5f, 0); });
        // The centre is at 0.45 of the size but the half height is 0.65, so the boulder is sunk by
        // about 0.2 and looks bedded in.
        outcrop.Part("Boulder", PrimitiveShape.Sphere, new Vector3(0, size * 0.45f, 0), new Vector3(size * 2f, size * 1.3f, size * 1.7f), LevelPalette.Rock)
            .Turned(0, 0, 8);
        outcrop.Part("Stone", PrimitiveShape.Sphere, new Vector3(size * 0.9f, size * 0.25f, size * 0.5f), new Vector3(size * 0.9f, size * 0.6f, size * 0.8f), LevelPalette.RockDark);
        outcrop.Part("Pebble", PrimitiveShape.Box, new Vector3(-size * 0.9f, size * 0.15f, -size * 0.4f), new Vector3(size * 0.5f, size * 0.3f, size * 0.45f), LevelPalette.RockDark)
            .Turned(10, 30, 5);
    }
}
