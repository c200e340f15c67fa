using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// A ghost knife: a glowing ice-blue blade with a dark grip, point down, spinning slowly in a
/// pale halo and shedding sparks as it flies. Its trigger is on the bullets' layer, so it meets
/// the enemies and never the avatar or the zones.
/// </summary>
public static class KnifeTemplate
{
    public static readonly Template<KnifeComponent> Knife = new("Ghost Knife", Build);

    static readonly Material Blade = new("KnifeBlade", Color.FromHex("#CFF3FF")) { emission = Color.FromHex("#5FD0FF") };
    static readonly Material Edge = new("KnifeEdge", Color.FromHex("#FFFFFF")) { emission = Color.FromHex("#BFF0FF") };
    static readonly Material Grip = new("KnifeGrip", Color.FromHex("#2A3550")) { emission = Color.FromHex("#1A2A4A") };
    static readonly Material Halo = new("KnifeHalo", Color.FromHex("#8FE3FF").WithAlpha(0.35f)) { emission = Color.FromHex("#3FB8FF") };

    static KnifeComponent Build()
    {
        var root = Make("Ghost Knife").OnLayer(Layers.Bullets);
        root.AddComponent(new SphereCollider { isTrigger = true, radius = 0.55f });

        // Large enough to read from the high camera next to the turret's counter.
        var blade = Make("Blade", root).Scaled(1.5f, 1.5f, 1.5f);
        // Point down, so it reads as a knife from the high camera.
        Make("Steel", blade).At(0, -0.12f, 0).Mesh(PrimitiveShape.Box, new(0.07f, 0.62f, 0.2f), Blade, castShadows: false);
        Make("Point", blade).At(0, -0.5f, 0).Turned(180f, 0, 0).Mesh(PrimitiveShape.Cone, new(0.2f, 0.2f, 0.07f), Edge, castShadows: false);
        Make("Guard", blade).At(0, 0.22f, 0).Mesh(PrimitiveShape.Box, new(0.1f, 0.06f, 0.36f), Grip, castShadows: false);
        Make("Grip", blade).At(0, 0.38f, 0).Mesh(PrimitiveShape.Cylinder, new(0.08f, 0.26f, 0.08f), Grip, castShadows: false);

        var effect = Make("Glow", root);
        Make("Halo", effect).Mesh(PrimitiveShape.Sphere, new(0.8f, 1.3f, 0.8f), Halo, castShadows: false);
        Make("Sparks", effect).With<ParticleEffect>(Sparks);

        root.Add<KnifeHoverComponent>(h => h.blade = blade.transform);
        return root.Add<KnifeComponent>(k => k.effect = effect.transform);
    }

    static void Sparks(ParticleEffect e)
    {
        e.playOnEnable = true;
        e.looping = true;
        e.maxParticles = 14;
        e.duration = 1f;
        e.burstCount = 0;
        e.emissionRate = 16f;
        e.lifetime = 0.45f;
        e.startSpeed = 0.4f;
        e.spreadAngle = 180f;
        e.startSize = 0.1f;
        e.endSize = 0f;
        e.startColor = Color.FromHex("#E8FBFF");
        e.endColor = Color.FromHex("#5FD0FF").WithAlpha(0f);
    }
}
