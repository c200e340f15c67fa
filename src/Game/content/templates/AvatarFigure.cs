using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The avatar's visible figure, about 1.8 tall with its feet at the origin and facing +z: a
/// worker in a blue suit and yellow helmet, a blaster in the right hand and a carrying frame on
/// the back. Blue reads against the sand-coloured ground from the high camera; the eyes and the
/// blaster show which way it faces.
/// </summary>
public static class AvatarFigure
{
    static readonly Material Suit = new("AvatarSuit", Color.FromHex("#2F6FE4"));
    static readonly Material SuitDark = new("AvatarSuitDark", Color.FromHex("#1F3E7A"));
    static readonly Material Boots = new("AvatarBoots", Color.FromHex("#3A2C22"));
    static readonly Material Skin = new("AvatarSkin", Color.FromHex("#F0C18C"));
    static readonly Material Helmet = new("AvatarHelmet", Color.FromHex("#FFD23A"));
    static readonly Material Eyes = new("AvatarEyes", Color.FromHex("#1B1B1F"));
    static readonly Material Frame = new("AvatarFrame", Color.FromHex("#E07B22"));
    static readonly Material Metal = new("AvatarMetal", Color.FromHex("#4A4E57"));

    /// <summary>Where the blaster's muzzle is, in the figure's space.</summary>
    public static readonly Vector3 Muzzle = new(0.36f, 0.86f, 0.42f);

    /// <summary>The waist and the neck, where the upper body and the head turn to aim.</summary>
    public static readonly Vector3 Waist = new(0f, 0.86f, 0f);
    public static readonly Vector3 Neck = new(0f, 1.44f, 0f);

    /// <summary>The turning parts of a built figure. Each pivot holds a child that puts its parts
    /// back into the figure's space, so every part is placed where the figure has it.</summary>
    public readonly record struct Parts(Entity Blaster, Transform UpperBody, Transform Head, Entity UpperSpace);

    /// <summary>Builds the figure under <paramref name="model"/>: the legs stand on the model, the
    /// upper body turns at the waist and the head at the neck; the blaster kicks back on each shot.</summary>
    public static Parts Build(Entity model)
    {
        Legs(model);
        var waist = Make("UpperBody", model).At(Waist);
        var upper = Make("UpperSpace", waist).At(-Waist);
        var neck = Make("HeadPivot", upper).At(Neck);
        var head = Make("HeadSpace", neck).At(-Neck);
        Torso(upper);
        Head(head);
        Arms(upper);
        CarryFrame(upper);
        var blaster = Make("Blaster", upper).At(0.36f, 0.86f, 0.16f).Mesh(PrimitiveShape.Box, new(0.1f, 0.13f, 0.42f), Metal);
        return new Parts(blaster, waist.transform, neck.transform, upper);
    }

    static void Legs(Entity model)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.13f, 0.13f])
        {
            model.Part(x < 0 ? "LegL" : "LegR", PrimitiveShape.Cylinder, new(x, 0.42f, 0f), new(0.19f, 0.72f, 0.19f), SuitDark);
            model.Part(x < 0 ? "BootL" : "BootR", PrimitiveShape.Box, new(x, 0.07f, 0.04f), new(0.21f, 0.14f, 0.32f), Boots);
        }
        model.Part("Belt", PrimitiveShape.Box, new(0f, 0.82f, 0f), new(0.5f, 0.08f, 0.34f), SuitDark);
    }

    static void Torso(Entity model)
    {
        model.Part("Body", PrimitiveShape.Capsule, new(0f, 1.1f, 0f), new(0.56f, 0.72f, 0.36f), Suit);
    }

    static void Head(Entity model)
    {
        model.Part("Head", PrimitiveShape.Sphere, new(0f, 1.56f, 0f), new(0.34f, 0.34f, 0.34f), Skin);
        model.Part("Helmet", PrimitiveShape.Sphere, new(0f, 1.64f, -0.01f), new(0.38f, 0.26f, 0.38f), Helmet);
        model.Part("Brim", PrimitiveShape.Box, new(0f, 1.63f, 0.17f), new(0.3f, 0.03f, 0.12f), Helmet);
        model.Part("EyeL", PrimitiveShape.Sphere, new(-0.07f, 1.55f, 0.155f), new(0.05f, 0.06f, 0.03f), Eyes);
        model.Part("EyeR", PrimitiveShape.Sphere, new(0.07f, 1.55f, 0.155f), new(0.05f, 0.06f, 0.03f), Eyes);
    }

    static void Arms(Entity model)
    {
        model.Part("ArmL", PrimitiveShape.Capsule, new(-0.36f, 1.1f, 0f), new(0.15f, 0.56f, 0.15f), Suit);
        model.Part("HandL", PrimitiveShape.Sphere, new(-0.36f, 0.8f, 0f), new(0.13f, 0.13f, 0.13f), Skin);
        // The right arm reaches forward to hold the blaster.
        Make("ArmR", model).At(0.36f, 1.02f, 0.08f).Turned(-35f, 0f, 0f).Mesh(PrimitiveShape.Capsule, new(0.15f, 0.52f, 0.15f), Suit);
        model.Part("HandR", PrimitiveShape.Sphere, new(0.36f, 0.82f, 0.2f), new(0.13f, 0.13f, 0.13f), Skin);
    }

    // A pack frame on shoulder straps: two rails, two bars and a foot that the crates rest against.
    static void CarryFrame(Entity model)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
            model.Part(x < 0 ? "RailL" : "RailR", PrimitiveShape.Box, new(x, 1.02f, -0.24f), new(0.05f, 0.78f, 0.05f), Frame);
        model.Part("BarTop", PrimitiveShape.Box, new(0f, 1.34f, -0.24f), new(0.42f, 0.05f, 0.05f), Frame);
        model.Part("BarMid", PrimitiveShape.Box, new(0f, 1.0f, -0.24f), new(0.42f, 0.05f, 0.05f), Frame);
        model.Part("Foot", PrimitiveShape.Box, new(0f, 0.66f, -0.34f), new(0.42f, 0.04f, 0.2f), Frame);
        foreach (float x in (ReadOnlySpan<float>)[-0.14f, 0.14f])
        {
            model.Part(x < 0 ? "StrapOverL" : "StrapOverR", PrimitiveShape.Box, new(x, 1.43f, -0.02f), new(0.07f, 0.03f, 0.42f), SuitDark);
            model.Part(x < 0 ? "StrapL" : "StrapR", PrimitiveShape.Box, new(x, 1.2f, 0.18f), new(0.07f, 0.44f, 0.03f), SuitDark);
        }
    }
}
