/*
 * Builds one camp entity for each wave point in LevelLayout, out of primitive shapes and
 * LevelPalette materials. BuildAll walks the layout arrays by one shared index and hands each
 * position and yaw to Build, which places the camp and then hangs its pieces under it, so their
 * offsets are in the camp's own space. Pieces that must block movement go through Solid, which
 * adds a box collider; the others get none here. The arrows are made before the wave point's
 * component, because that component keeps a reference to them.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The three enemy camps at the far edge: a dark portal glowing violet with war tents, spikes
/// and a banner around it, each facing down its road. The wave point stands in the portal's mouth;
/// its ground arrows (hidden until a countdown shows them) point down the road at the base.
/// </summary>
public static class EnemyBaseBuilder
{
    /// <summary>
    /// Read by the same index as LevelLayout.WavePoints and Roads, so the order must stay centre,
    /// left, right. A fourth wave point without a name here would throw an index error.
    /// </summary>
    static readonly string[] Names = ["Centre", "Left", "Right"];

    public static void BuildAll(Entity level)
    {
        var camps = Make("Enemy Bases", level);
        for (int i = 0; i < LevelLayout.WavePoints.Length; i++)
        {
            var road = LevelLayout.Roads[i];
            // Only the first leg of the road sets the yaw. The centre road goes from z 38 to z 6,
            // so atan2(0, -32) gives 180° and the camp's +z points down the screen; the left road
            // gives atan2(16, -31), about 153°.
            float yaw = LevelLayout.YawTowards(road[0], road[1]);
            // The cast picks the enum member by number, so EWavePoint has to count up from 0 in
            // the order of WavePoints.
            Build(camps, $"Enemy Base {Names[i]}", LevelLayout.WavePoints[i], yaw, (EWavePoint)i);
        }
    }

    /// <summary>A camp whose local +z runs down its road; everything but the arrows stands behind the point.</summary>
    public static EnemyBaseComponent Build(Entity parent, string name, Vector3 point, float yaw, EWavePoint type)
    {
        var camp = Make(name, parent).At(point).Turned(0, yaw, 0);
        // At 0.015 this lies under the road strips, which GroundDetails puts at 0.02, so the road
        // stays visible where the two overlap.
        Make("Trampled Ground", camp).At(0, 0.015f, -1.8f)
            .Mesh(PrimitiveShape.Cylinder, new Vector3(9f, 0.001f, 6f), LevelPalette.EnemyGround, castShadows: false);
        Portal(camp);
        Tent(camp, "Tent Left", new Vector3(-3.6f, 0, -2.4f), 20);
        Tent(camp, "Tent Right", new Vector3(3.6f, 0, -2.2f), -25);
        Spikes(camp, "Spikes Left", new Vector3(-3.3f, 0, 0.4f), -70);
        Spikes(camp, "Spikes Right", new Vector3(3.3f, 0, 0.4f), 70);
        Banner(camp, new Vector3(-2.2f, 0, -3.6f));

        var wavePoint = Make(type.ToString(), camp);
        var arrows = GroundArrows(wavePoint);
        wavePoint.Add<WavePointComponent>(w => { w.type = type; w.arrows = arrows; });
        return camp.Add<EnemyBaseComponent>();
    }

    static void Portal(Entity camp)
    {
        var portal = Make("Portal", camp).At(0, 0, -1.4f);
        // Each pillar's inner face is 1.8 - 0.4 = 1.4 from the middle, leaving exactly the 2.8
        // that the rift fills. Colliders are added for the pillars alone, which keeps the mouth
        // between them open.
        Solid(portal, "Pillar Left", new Vector3(-1.8f, 0, 0), new Vector3(0.8f, 4f, 0.8f), LevelPalette.EnemyDark);
        Solid(portal, "Pillar Right", new Vector3(1.8f, 0, 0), new Vector3(0.8f, 4f, 0.8f), LevelPalette.EnemyDark);
        portal.Part("Lintel", PrimitiveShape.Box, new Vector3(0, 4.25f, 0), new Vector3(4.8f, 0.7f, 1f), LevelPalette.EnemyIron);
        portal.Part("Horn Left", PrimitiveShape.Cone, new Vector3(-2.5f, 4.9f, 0), new Vector3(0.5f, 1.2f, 0.5f), LevelPalette.EnemyDark).Turned(0, 0, 25);
        portal.Part("Horn Right", PrimitiveShape.Cone, new Vector3(2.5f, 4.9f, 0), new Vector3(0.5f, 1.2f, 0.5f), LevelPalette.EnemyDark).Turned(0, 0, -25);
        portal.Part("Rift", PrimitiveShape.Box, new Vector3(0, 1.95f, -0.1f), new Vector3(2.8f, 3.9f, 0.12f), LevelPalette.PortalGlow);
        portal.Part("Brazier Left", PrimitiveShape.Cylinder, new Vector3(-1.8f, 4.0f, 0.7f), new Vector3(0.35f, 0.2f, 0.35f), LevelPalette.Ember);
        portal.Part("Brazier Right", PrimitiveShape.Cylinder, new Vector3(1.8f, 4.0f, 0.7f), new Vector3(0.35f, 0.2f, 0.35f), LevelPalette.Ember);
        Make("Rift Sparks", portal).At(0, 1.2f, 0.2f).Add<ParticleEffect>(p =>
        {
            p.looping = true;
            p.burstCount = 0;
            // With no burst the sparks are a steady flow: 14 a second, each living about 1.4
            // seconds, keeps roughly 20 alive at once.
            p.emissionRate = 14f;
            p.lifetime = 1.4f;
            p.lifetimeRandomness = 0.5f;
            p.startSpeed = 1.6f;
            p.spreadAngle = 50f;
            p.emitRadius = 1f;
            p.startSize = 0.18f;
            p.startColor = Color.FromHex("#D58CFF");
            p.endColor = Color.FromHex("#6A1FB0").WithAlpha(0f);
            p.gravity = -0.6f;
        });
    }

    static void Tent(Entity camp, string name, Vector3 at, float yaw)
    {
        // The null material gives a collider with no visible block; the parts below supply the
        // look and turn with it.
        var tent = Solid(camp, name, at, new Vector3(2.2f, 2.4f, 2.2f), null).Turned(0, yaw, 0);
        tent.Part("Canvas", PrimitiveShape.Cone, new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, 2.4f), LevelPalette.EnemyTent);
        tent.Part("Skirt", PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(2.5f, 0.4f, 2.5f), LevelPalette.EnemyTentDark);
        tent.Part("Pole", PrimitiveShape.Cylinder, new Vector3(0, 2.6f, 0), new Vector3(0.1f, 0.8f, 0.1f), LevelPalette.EnemyDark);
        // At height 0.5 the canvas cone has a radius of 1.2 * (1 - 0.5 / 2.4) = 0.95, hence the z
        // offset; the -25° tilt follows the slope of the cloth.
        tent.Part("Opening", PrimitiveShape.Box, new Vector3(0, 0.5f, 0.95f), new Vector3(0.6f, 0.9f, 0.2f), LevelPalette.EnemyDark).Turned(-25, 0, 0);
    }

    /// <summary>A row of sharpened stakes leaning outwards.</summary>
    static void Spikes(Entity camp, string name, Vector3 at, float yaw)
    {
        var row = Solid(camp, name, at, new Vector3(3f, 1.2f, 0.6f), null).Turned(0, yaw, 0);
        row.Part("Rail", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(3f, 0.14f, 0.14f), LevelPalette.Wood);
        // Five stakes 0.6 apart run from x -1.2 to 1.2, inside the ends of the 3-unit rail.
        for (int i = 0; i < 5; i++)
            row.Part($"Stake {i + 1}", PrimitiveShape.Cone, new Vector3(-1.2f + i * 0.6f, 0.6f, 0.15f), new Vector3(0.22f, 1.4f, 0.22f), LevelPalette.EnemyIron)
                .Turned(28, 0, 0);
    }

    static void Banner(Entity camp, Vector3 at)
    {
        var banner = Make("Banner", camp).At(at);
        banner.Part("Pole", PrimitiveShape.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.12f, 4f, 0.12f), LevelPalette.EnemyDark);
        banner.Part("Cloth", PrimitiveShape.Box, new Vector3(0.5f, 3.2f, 0), new Vector3(0.9f, 1.4f, 0.04f), LevelPalette.EnemyTent);
        // The cloth's front face is at z 0.02, so the mark, 0.02 thick and centred at 0.03, sits
        // right on it instead of inside it.
        banner.Part("Mark", PrimitiveShape.Box, new Vector3(0.5f, 3.3f, 0.03f), new Vector3(0.35f, 0.35f, 0.02f), LevelPalette.EnemyDark).Turned(0, 0, 45);
    }

    /// <summary>Three chevrons on the road in front of the point, tips towards the base.</summary>
    static Entity GroundArrows(Entity wavePoint)
    {
        var arrows = Make("Arrows", wavePoint);
        for (int i = 0; i < 3; i++)
        {
            var chevron = Make($"Chevron {i + 1}", arrows).At(0, 0.05f, 2.5f + i * 1.8f);
            // Two arms swept back 35° from the tip, which points along +z.
            const float arm = 1.4f, sweep = 35f;
            // A box turns about its centre, so each arm's centre must lie half an arm back from
            // the tip: 0.7 * sin 35° = 0.40 sideways and 0.7 * cos 35° = 0.57 back. Both arms then
            // meet at the chevron's origin.
            float side = arm / 2f * MathF.Sin(sweep * MathF.PI / 180f);
            float back = arm / 2f * MathF.Cos(sweep * MathF.PI / 180f);
            chevron.Part("Arm Left", PrimitiveShape.Box, new Vector3(-side, 0, -back), new Vector3(0.42f, 0.04f, arm), LevelPalette.GroundArrow).Turned(0, sweep, 0);
            chevron.Part("Arm Right", PrimitiveShape.Box, new Vector3(side, 0, -back), new Vector3(0.42f, 0.04f, arm), LevelPalette.GroundArrow).Turned(0, -sweep, 0);
            foreach (var r in chevron.GetComponentsInChildren<MeshRenderer>()) r.castShadows = false;
        }
        // Hides the arrow group alone; the wave point above it stays active.
        arrows.SetActive(false);
        return arrows;
    }

    /// <summary>A static obstacle the navigation grid walks round, with its look below it.</summary>
    static Entity Solid(Entity parent, string name, Vector3 at, Vector3 size, Material? material)
    {
        var e = Make(name, parent).At(at);
        // The centre is raised by half the height so that the box stands on the entity's origin
        // instead of sinking halfway into the ground.
        e.Add<BoxCollider>(c => { c.size = size; c.center = new Vector3(0, size.Y / 2f, 0); });
        if (material != null) e.Part("Block", PrimitiveShape.Box, new Vector3(0, size.Y / 2f, 0), size, material);
        return e;
    }
}
