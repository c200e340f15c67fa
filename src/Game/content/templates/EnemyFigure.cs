using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// An enemy's body, about 1.75 tall with its feet at the origin and facing +z, built under the
/// model entity that walks it. Legs, trunk, head, arms and weapon are each a ragdoll part: a
/// kinematic body with a small collider, switched on when the enemy dies, on a layer that
/// bullets and zones pass through. Details hang below the parts and fall with them.
/// </summary>
public static class EnemyFigure
{
    /// <summary>What the enemy component needs from the figure.</summary>
    public readonly record struct Built(MeshRenderer Body, MeshRenderer Weapon, Transform ShotPoint);

    public static Built Build(Entity model, EnemyLook look)
    {
        float b = look.Bulk;
        var body = look.Body;

        Limb(model, "Leg L", PrimitiveShape.Cylinder, new(-0.13f * b, 0.4f, 0f), new(0.19f * b, 0.8f, 0.19f * b), body)
            .Part("Boot", PrimitiveShape.Box, new(0f, -0.34f, 0.04f), new(0.22f * b, 0.13f, 0.3f * b), look.Trim);
        Limb(model, "Leg R", PrimitiveShape.Cylinder, new(0.13f * b, 0.4f, 0f), new(0.19f * b, 0.8f, 0.19f * b), body)
            .Part("Boot", PrimitiveShape.Box, new(0f, -0.34f, 0.04f), new(0.22f * b, 0.13f, 0.3f * b), look.Trim);

        var trunk = Limb(model, "Trunk", PrimitiveShape.Box, new(0f, 1.1f, 0f), new(0.52f * b, 0.62f, 0.32f * b), body);
        trunk.Part("Belt", PrimitiveShape.Box, new(0f, -0.27f, 0f), new(0.55f * b, 0.09f, 0.35f * b), look.Trim);
        trunk.Part("Strap", PrimitiveShape.Box, new(0f, 0.02f, 0.165f * b), new(0.09f, 0.6f, 0.02f), look.Trim).Turned(0, 0, 35);
        if (look.ShoulderPads)
        {
            trunk.Part("Pauldron L", PrimitiveShape.Sphere, new(-0.3f * b, 0.28f, 0f), new(0.3f * b, 0.2f, 0.34f * b), look.Trim);
            trunk.Part("Pauldron R", PrimitiveShape.Sphere, new(0.3f * b, 0.28f, 0f), new(0.3f * b, 0.2f, 0.34f * b), look.Trim);
        }

        Head(model, look);

        Limb(model, "Arm L", PrimitiveShape.Capsule, new(-0.34f * b, 1.08f, 0.02f), new(0.13f * b, 0.58f, 0.13f * b), body).Turned(-12, 0, -8);
        GunArm(model, look);

        return Weapon(model, look);
    }

    static void Head(Entity model, EnemyLook look)
    {
        var head = Limb(model, "Head", PrimitiveShape.Sphere, new(0f, 1.6f, 0f), new(0.34f, 0.34f, 0.34f), look.Body);
        head.Part("Mask", PrimitiveShape.Box, new(0f, -0.06f, 0.12f), new(0.28f, 0.12f, 0.1f), look.Trim);
        head.Part("Eye L", PrimitiveShape.Sphere, new(-0.07f, 0.04f, 0.15f), new(0.06f, 0.05f, 0.03f), look.Eyes);
        head.Part("Eye R", PrimitiveShape.Sphere, new(0.07f, 0.04f, 0.15f), new(0.06f, 0.05f, 0.03f), look.Eyes);
        if (!look.Horns) return;
        head.Part("Horn L", PrimitiveShape.Cone, new(-0.16f, 0.17f, 0f), new(0.09f, 0.3f, 0.09f), look.Trim).Turned(0, 0, 35);
        head.Part("Horn R", PrimitiveShape.Cone, new(0.16f, 0.17f, 0f), new(0.09f, 0.3f, 0.09f), look.Trim).Turned(0, 0, -35);
        for (int i = 0; i < 3; i++)
            head.Part($"Crest {i + 1}", PrimitiveShape.Cone, new(0f, 0.19f - i * 0.02f, 0.06f - i * 0.1f), new(0.06f, 0.2f - i * 0.03f, 0.12f), look.Trim)
                .Turned(-20 - i * 15, 0, 0);
    }

    /// <summary>The right arm, from the shoulder down and forward to the gun's grip.</summary>
    static void GunArm(Entity model, EnemyLook look)
    {
        float b = look.Bulk;
        var shoulder = new Vector3(0.3f * b, 1.36f, 0f);
        var grip = new Vector3(0.3f * b, GunHeight(look) - 0.04f, 0.3f);
        var reach = grip - shoulder;
        // Turning about x carries the capsule's length (+y) onto the reach, either way along it.
        float pitch = MathF.Atan2(-reach.Z, -reach.Y) * 180f / MathF.PI;
        float length = reach.Length() + 0.14f;
        Limb(model, "Arm R", PrimitiveShape.Capsule, (shoulder + grip) / 2f, new(0.13f * b, length, 0.13f * b), look.Body).Turned(pitch, 0, 0);
    }

    static float GunHeight(EnemyLook look) => look.MuzzleHeight / look.Scale;

    /// <summary>A gun held at the hip or chest, so that the muzzle stands at the look's height.</summary>
    static Built Weapon(Entity model, EnemyLook look)
    {
        float y = GunHeight(look);
        float length = look.WeaponLength;
        var weapon = Limb(model, "Weapon", PrimitiveShape.Box, new(0.3f * look.Bulk, y, 0.3f + length / 2f), new(0.1f, 0.13f, length), look.Weapon);
        weapon.Part("Barrel", PrimitiveShape.Cylinder, new(0f, 0.01f, length / 2f + 0.08f), new(0.06f, 0.16f, 0.06f), look.Weapon).Turned(90, 0, 0);
        weapon.Part("Stock", PrimitiveShape.Box, new(0f, -0.06f, -length / 2f + 0.06f), new(0.08f, 0.12f, 0.14f), look.Trim);
        var shotPoint = Make("ShotPoint", weapon).At(0f, 0.01f, length / 2f + 0.18f);
        return new Built(model.FindChild("Trunk")!.GetComponent<MeshRenderer>()!, weapon.GetComponent<MeshRenderer>()!, shotPoint.transform);
    }

    /// <summary>A part that falls at death: kinematic until then, its collider off.</summary>
    static Entity Limb(Entity parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var part = parent.Part(name, shape, at, size, material).OnLayer(EnemyTemplates.RagdollLayer);
        part.Add<Rigidbody>(r => r.isKinematic = true);
        Collider collider = shape == PrimitiveShape.Sphere
            ? part.Add<SphereCollider>(c => c.radius = size.X / 2f)
            : part.Add<BoxCollider>(c => c.size = size);
        collider.blocksNavigation = false;
        collider.enabled = false;
        return part;
    }
}
