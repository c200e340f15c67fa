using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The turret: a squat armoured base, a head that turns on it with twin barrels and a muzzle, a
/// rack of loaded crates at its side, a counter above it and an upgrade zone beside it. The body
/// starts shrunk to nothing, so every turret grows in when it lands; the counter also starts at
/// nothing and the upgrade zone switched off, until the landing shows them.
/// </summary>
public static class TurretTemplate
{
    public static readonly Template<TurretComponent> Turret = new("Turret", Build);

    /// <summary>The same turret, for stacks and the placement system, which hold movables.</summary>
    public static readonly Template<MovableComponent> Movable = new("Turret", () => Build());

    static readonly Material Armour = new("TurretArmour", Color.FromHex("#4F6D7A"));
    static readonly Material Dark = new("TurretDark", Color.FromHex("#27313A"));
    static readonly Material Accent = new("TurretAccent", Color.FromHex("#E8A33D"));
    static readonly Material Steel = new("TurretSteel", Color.FromHex("#9AA5AE"));
    static readonly Color CounterPlate = new(0.1f, 0.12f, 0.15f, 0.75f);
    static readonly Color UpgradeRingBack = new(0.55f, 0.85f, 1f, 0.5f);
    static readonly Color UpgradeRingFill = Color.FromHex("#4FC3F7");

    public static TurretComponent Build()
    {
        var capacity = World.Current.Services.Assets.Load<UpgradeConfig>("upgrades/UpgradeConfigCapacity").GetValue(0);
        var root = Make("Turret");
        var animator = root.Add<AnimationController>(a => a.AddBool("On").AddTrigger("Shot"));

        var model = Make("Model", root).Scaled(0, 0, 0);
        model.Part("Foot", PrimitiveShape.Cylinder, new(0, 0.1f, 0), new(1.5f, 0.2f, 1.5f), Dark);
        model.Part("Base", PrimitiveShape.Cylinder, new(0, 0.45f, 0), new(1.15f, 0.5f, 1.15f), Armour);
        model.Part("Band", PrimitiveShape.Cylinder, new(0, 0.72f, 0), new(1.18f, 0.06f, 1.18f), Accent);
        model.Part("Rack", PrimitiveShape.Box, new(-1.12f, 0.03f, 0.32f), new(1.0f, 0.06f, 1.0f), Dark);

        // The raise on "On" lifts the head; the head turns inside it; the recoil kicks the barrels.
        var lift = Make("Lift", model).At(0, 0.75f, 0)
            .With<ProceduralAnimation>(p => { p.raiseParameter = "On"; p.raisedOffset = new(0, 0.25f, 0); p.raiseTime = 0.35f; });
        var head = Make("Head", lift);
        head.Part("Bearing", PrimitiveShape.Cylinder, new(0, 0.08f, 0), new(0.85f, 0.16f, 0.85f), Dark);
        head.Part("Housing", PrimitiveShape.Box, new(0, 0.42f, -0.05f), new(0.9f, 0.5f, 1.0f), Armour);
        head.Part("Sight", PrimitiveShape.Box, new(0.3f, 0.72f, -0.2f), new(0.18f, 0.14f, 0.3f), Accent);
        var recoil = Make("Recoil", head).At(0, 0.42f, 0.45f)
            .With<ProceduralAnimation>(p => { p.recoilTrigger = "Shot"; p.recoilDistance = 0.16f; p.recoilPitch = 4f; p.recoilTime = 0.15f; });
        Barrel(recoil, -0.17f);
        Barrel(recoil, 0.17f);
        var shotPoint = Make("ShotPoint", recoil).At(0, 0, 0.95f);
        var shotEffect = Make("Muzzle Flash", shotPoint).Add<ParticleEffect>(e =>
        {
            e.playOnEnable = false;
            e.duration = 0.1f;
            e.burstCount = 8;
            e.lifetime = 0.18f;
            e.startSpeed = 4f;
            e.spreadAngle = 22f;
            e.startSize = 0.22f;
            e.startColor = Color.FromHex("#FFE08A");
            e.endColor = Color.FromHex("#FF7A1A").WithAlpha(0f);
        });

        var upgradeEffect = Make("Upgrade Effect", model).At(0, 0.2f, 0).Turned(-90, 0, 0).Add<ParticleEffect>(e =>
        {
            e.playOnEnable = false;
            e.duration = 0.6f;
            e.burstCount = 28;
            e.lifetime = 0.9f;
            e.lifetimeRandomness = 0.3f;
            e.startSpeed = 3.2f;
            e.speedRandomness = 0.4f;
            e.spreadAngle = 30f;
            e.emitRadius = 0.6f;
            e.gravity = 2f;
            e.startSize = 0.2f;
            e.startColor = Color.FromHex("#7BE05A");
            e.endColor = Color.FromHex("#D6FFB8").WithAlpha(0f);
        });

        Transform[] knifeAnchors =
        [
            Make("Knife Anchor 1", model).At(-0.95f, 1.9f, -0.2f).transform,
            Make("Knife Anchor 2", model).At(0.95f, 1.9f, -0.2f).transform,
            Make("Knife Anchor 3", model).At(0, 2.25f, -0.6f).transform,
        ];

        // Crates stand two by two on the rack at the turret's side and pile up in layers.
        var stack = Make("Ammo Stack", root).At(-1.35f, 0.06f, 0.1f).Add<StackComponent>(s =>
        {
            s.Capacity = (int)capacity;
            s.offset = new Vector3(0.45f, 0.32f, 0.45f);
            s.maxHorizontalCount = 2;
            s.maxForwardCount = 2;
        });

        var header = Counter(root, (int)capacity);
        var upgradeZone = UpgradeZone(root);

        return root.Add<TurretComponent>(t =>
        {
            t.animationController = animator;
            t.model = model.transform;
            t.rotatePart = head.transform;
            t.shotPoint = shotPoint.transform;
            t.stackComponent = stack;
            t.shotEffect = shotEffect;
            t.upgradeEffect = upgradeEffect;
            t.ammoHeader = header;
            t.upgradeZone = upgradeZone;
            t.knifeTemplate = KnifeTemplate.Knife;
            t.knifesPositions = knifeAnchors;
        });
    }

    static void Barrel(Entity recoil, float x)
    {
        // Cylinders stand along y; turned, they point down the head's +z.
        Make("Barrel", recoil).At(x, 0, 0.35f).Turned(90, 0, 0)
            .Mesh(PrimitiveShape.Cylinder, new Vector3(0.16f, 0.95f, 0.16f), Steel);
        Make("Muzzle", recoil).At(x, 0, 0.85f).Turned(90, 0, 0)
            .Mesh(PrimitiveShape.Cylinder, new Vector3(0.22f, 0.12f, 0.22f), Dark);
    }

    /// <summary>"n/capacity" on a small plate above the turret, always facing the camera.</summary>
    static TurretComponent.AmmoHeader Counter(Entity root, int capacity)
    {
        var canvas = Make("Ammo Counter", root).At(0, 2.7f, 0).Scaled(0, 0, 0);
        canvas.Add<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.pixelsPerUnit = 100f;
            c.worldSize = new Vector2(150f, 60f);
            c.faceCamera = false;
        });
        canvas.Add<LookAtCameraComponent>();
        var group = canvas.Add<CanvasGroup>();
        Make("Plate", canvas).With<RectNode>(r => r.Stretch())
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = CounterPlate; i.raycastTarget = false; });
        var text = Make("Count", canvas).With<RectNode>(r => r.Stretch())
            .Add<TextLabel>(l => { l.text = $"0/{capacity}"; l.fontSize = 40f; l.color = Color.White; });
        return new TurretComponent.AmmoHeader { canvasTr = canvas.transform, ammoText = text, canvasGroup = group };
    }

    /// <summary>Starts switched off: it wakes on its first showing, once the turret stands under
    /// its spot, and so finds the spot among its ancestors.</summary>
    static UpgradeOpenComponent UpgradeZone(Entity root)
    {
        var zone = Make("Upgrade Zone", root).At(2.4f, 0, 0).OnLayer(PlacementTemplate.ZonesLayer);
        zone.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(1.5f, 2f, 1.5f);
            c.center = new Vector3(0, 1, 0);
        });
        var filler = PlacementTemplate.Ring(zone, 1.7f, UpgradeRingBack, UpgradeRingFill);
        var component = zone.Add<UpgradeOpenComponent>(u => u.Filler = filler);
        zone.Inactive();
        return component;
    }
}
