using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// What the pickups look like, about knee high above their pivot: a chunky gold coin standing on
/// its edge and turning slowly, and a glowing green-cyan gem that bobs and spins and gives off a
/// few sparks. Both read from the high camera among enemies and crates by colour and motion.
/// </summary>
public static class PickupLooks
{
    public const float CoinHeight = 0.6f;
    public const float GemHeight = 0.75f;

    static readonly Material Gold = new("CoinGold", Color.FromHex("#FFC62E")) { emission = Color.FromHex("#3A2600") };
    static readonly Material GoldRim = new("CoinRim", Color.FromHex("#D4901A"));
    static readonly Material GoldFace = new("CoinFace", Color.FromHex("#FFE27A")) { emission = Color.FromHex("#4A3A08") };
    static readonly Material Gem = new("ExperienceGem", Color.FromHex("#45FFB4")) { emission = Color.FromHex("#16A872") };
    static readonly Material GemCore = new("ExperienceCore", Color.FromHex("#C8FFF0")) { emission = Color.FromHex("#6FE8C8") };

    /// <summary>The coin under <paramref name="pickup"/>; its face looks along z before it turns.</summary>
    public static void Coin(Entity pickup)
    {
        var model = Make("Model", pickup).At(0f, CoinHeight, 0f);
        model.Add<ClipPlayer>(p => { p.playOnEnable = true; p.Add(new MotionClip("Spin", MotionClipKind.Spin, 90f)); });
        // A cylinder stands on its axis; turned a quarter about x, its round faces look along z.
        var coin = Make("Coin", model).Turned(90f, 0f, 0f);
        coin.Part("Rim", PrimitiveShape.Cylinder, Vector3.Zero, new(0.8f, 0.18f, 0.8f), GoldRim);
        coin.Part("Body", PrimitiveShape.Cylinder, Vector3.Zero, new(0.72f, 0.2f, 0.72f), Gold);
        coin.Part("Face", PrimitiveShape.Cylinder, Vector3.Zero, new(0.44f, 0.22f, 0.44f), GoldFace);
        // An upright bar on each face, the mark of the money.
        coin.Part("MarkFront", PrimitiveShape.Box, new(0f, 0.115f, 0f), new(0.09f, 0.02f, 0.28f), GoldRim);
        coin.Part("MarkBack", PrimitiveShape.Box, new(0f, -0.115f, 0f), new(0.09f, 0.02f, 0.28f), GoldRim);
    }

    /// <summary>The gem under <paramref name="pickup"/>: a bipyramid with a bright core.</summary>
    public static void ExperienceGem(Entity pickup)
    {
        var hover = Make("Hover", pickup).At(0f, GemHeight, 0f);
        hover.Add<ClipPlayer>(p => { p.playOnEnable = true; p.Add(new MotionClip("Bob", MotionClipKind.Bob, 0.08f, frequency: 0.8f)); });
        var gem = Make("Gem", hover);
        gem.Add<ClipPlayer>(p => { p.playOnEnable = true; p.Add(new MotionClip("Spin", MotionClipKind.Spin, 140f)); });
        gem.Part("Top", PrimitiveShape.Cone, new(0f, 0.2f, 0f), new(0.56f, 0.4f, 0.56f), Gem);
        Make("Bottom", gem).At(0f, -0.2f, 0f).Turned(180f, 0f, 0f).Mesh(PrimitiveShape.Cone, new(0.56f, 0.4f, 0.56f), Gem);
        gem.Part("Core", PrimitiveShape.Sphere, Vector3.Zero, new(0.24f, 0.24f, 0.24f), GemCore);

        Make("Sparks", hover).Turned(-90f, 0f, 0f).Add<ParticleEffect>(Sparks);
    }

    // A slow drizzle of motes rising from the gem.
    static void Sparks(ParticleEffect e)
    {
        e.looping = true;
        e.playOnEnable = true;
        e.maxParticles = 12;
        e.duration = 1f;
        e.burstCount = 0;
        e.emissionRate = 5f;
        e.lifetime = 0.9f;
        e.lifetimeRandomness = 0.3f;
        e.startSpeed = 0.7f;
        e.speedRandomness = 0.4f;
        e.spreadAngle = 40f;
        e.emitRadius = 0.25f;
        e.startSize = 0.1f;
        e.endSize = 0f;
        e.startColor = Color.FromHex("#B8FFEA");
        e.endColor = Color.FromHex("#45FFB4").WithAlpha(0f);
    }
}
