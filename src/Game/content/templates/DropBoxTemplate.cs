using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// A supply drop: a banded wooden box with a beacon light, hanging from a striped parachute and
/// swaying as it comes down, and open on top so the crate inside shows. Its trigger is on the
/// zones layer, so only the avatar meets it. Also the splinter burst when it is collected.
/// </summary>
public static class DropBoxTemplate
{
    public static readonly Template<DropBoxComponent> Box = new("Drop Box", Build);
    public static readonly Template<ParticleEffect> Burst = new("DropBoxBurst", BuildBurst);

    static readonly Material Wood = new("DropBoxWood", Color.FromHex("#A8743F"));
    static readonly Material Band = new("DropBoxBand", Color.FromHex("#3B3A33"));
    static readonly Material Beacon = new("DropBoxBeacon", Color.FromHex("#FF5A3C")) { emission = Color.FromHex("#FF3A1A") };
    static readonly Material CanopyRed = new("DropBoxCanopyRed", Color.FromHex("#E5484D"));
    static readonly Material CanopyWhite = new("DropBoxCanopyWhite", Color.FromHex("#F4F1EA"));
    static readonly Material Cord = new("DropBoxCord", Color.FromHex("#E8E2CF"));

    static DropBoxComponent Build()
    {
        var root = Make("Drop Box").OnLayer(Layers.Zones);
        root.AddComponent(new BoxCollider { isTrigger = true, size = new(1.5f, 1.6f, 1.5f), center = new(0, 0.8f, 0) });

        var model = Make("Model", root);
        var sway = model.Add<ClipPlayer>(p =>
        {
            p.playOnEnable = true;
            p.Add(new MotionClip("Sway", MotionClipKind.Sway, 6f, frequency: 0.5f) { axis = Vector3.UnitZ });
        });
        // Four walls and a floor round an open top, so the crate inside can be seen.
        model.Part("Floor", PrimitiveShape.Box, new(0, 0.05f, 0), new(1.1f, 0.1f, 1.1f), Wood);
        model.Part("WallN", PrimitiveShape.Box, new(0, 0.35f, 0.5f), new(1.1f, 0.6f, 0.1f), Wood);
        model.Part("WallS", PrimitiveShape.Box, new(0, 0.35f, -0.5f), new(1.1f, 0.6f, 0.1f), Wood);
        model.Part("WallE", PrimitiveShape.Box, new(0.5f, 0.35f, 0), new(0.1f, 0.6f, 1.0f), Wood);
        model.Part("WallW", PrimitiveShape.Box, new(-0.5f, 0.35f, 0), new(0.1f, 0.6f, 1.0f), Wood);
        model.Part("BandLow", PrimitiveShape.Box, new(0, 0.14f, 0), new(1.14f, 0.06f, 1.14f), Band);
        model.Part("BandHigh", PrimitiveShape.Box, new(0, 0.58f, 0), new(1.14f, 0.06f, 1.14f), Band);
        model.Part("Beacon", PrimitiveShape.Sphere, new(0.48f, 0.72f, 0.48f), new(0.14f, 0.14f, 0.14f), Beacon);
        var ammoPos = Make("AmmoPos", model).At(0, 0.1f, 0);

        var canopy = Make("Parachute", model).At(0, 1.2f, 0);
        canopy.Part("CanopyRed", PrimitiveShape.Sphere, new(0, 1.5f, 0), new(2.6f, 0.9f, 2.6f), CanopyRed);
        canopy.Part("CanopyWhite", PrimitiveShape.Sphere, new(0, 1.52f, 0), new(1.4f, 0.94f, 2.64f), CanopyWhite);
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            // Each cord runs from a corner of the box up and out to the canopy's rim.
            var tilt = new Vector3(-z, 0, x) * 28f;
            Make("Cord", canopy).At(x * 1.6f, 0.6f, z * 1.6f).Turned(tilt.X, 0, tilt.Z)
                .Mesh(PrimitiveShape.Cylinder, new(0.03f, 1.4f, 0.03f), Cord, castShadows: false);
        }

        return root.Add<DropBoxComponent>(d =>
        {
            d.Animation = sway;
            d.AmmoPos = ammoPos.transform;
            d.canopy = canopy.transform;
        });
    }

    static ParticleEffect BuildBurst()
    {
        var burst = Make("DropBoxBurst");
        return burst.Add<ParticleEffect>(e =>
        {
            e.playOnEnable = false;
            e.maxParticles = 40;
            e.duration = 0.3f;
            e.burstCount = 30;
            e.lifetime = 0.8f;
            e.lifetimeRandomness = 0.4f;
            e.startSpeed = 5f;
            e.speedRandomness = 0.5f;
            e.spreadAngle = 180f;
            e.gravity = 9f;
            e.startSize = 0.18f;
            e.endSize = 0.05f;
            e.startColor = Color.FromHex("#C8924F");
            e.endColor = Color.FromHex("#6E4A26").WithAlpha(0f);
        });
    }
}
