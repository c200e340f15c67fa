using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The pieces every purchase zone of a factory is made of: a trigger pad on the Zones layer, a
/// world-space canvas lying flat on the ground with a faint outline, the fill ring and the red
/// flash, and an upright price with a coin that turns to the camera.
/// </summary>
public static class FactoryZoneParts
{
    public const int ZonesLayer = Layers.Zones;
    const float PixelsPerUnit = 100f;

    public static readonly Color Outline = new(1f, 1f, 1f, 0.45f);
    public static readonly Color Fill = Color.FromHex("#7CF05A");
    public static readonly Color Flash = new(0.9f, 0.12f, 0.1f, 0f);

    /// <summary>A zone entity with its trigger pad and a disc painted on the ground, so the zone
    /// reads from afar; <paramref name="size"/> is the pad's side.</summary>
    public static Entity Pad(string name, Entity parent, Vector3 at, float size, Material paint)
    {
        var zone = Make(name, parent).At(at).OnLayer(ZonesLayer);
        zone.AddComponent(new BoxCollider { isTrigger = true, size = new(size, 0.6f, size), center = new(0, 0.3f, 0) });
        Make("Paint", zone).At(0, 0.012f, 0).Mesh(PrimitiveShape.Cylinder, new(size * 0.92f, 0.02f, size * 0.92f), paint, castShadows: false);
        return zone;
    }

    /// <summary>The flat canvas of a zone with its outline ring; the caller adds the fill and flash.</summary>
    public static Entity GroundCanvas(Entity zone, float size)
    {
        // Turned flat: the panel's up runs along the ground; a hair above it so it never flickers.
        var canvas = Make("Ring", zone).At(0, 0.03f, 0).Turned(90, 0, 0).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.faceCamera = false;
            c.worldSize = new(size * PixelsPerUnit, size * PixelsPerUnit);
            c.pixelsPerUnit = PixelsPerUnit;
        });
        Element("Outline", canvas, new Image { sprite = Sprite.Ring, color = Outline, raycastTarget = false });
        return canvas;
    }

    /// <summary>The ring that fills while the avatar stands in the zone; hidden until a fill runs.</summary>
    public static ZoneFillerComponent Filler(Entity zone, Entity canvas)
    {
        var ring = Element("Fill", canvas, new Image
        {
            sprite = Sprite.Ring, color = Fill, fillMethod = FillMethod.Radial360, fillAmount = 0f, raycastTarget = false,
        });
        ring.SetActive(false);
        return zone.Add<ZoneFillerComponent>(f => f.FillImage = ring.GetComponent<Image>()!);
    }

    /// <summary>The red disc that fades in when the player cannot pay; transparent at rest.</summary>
    public static Image RedFlash(Entity canvas) =>
        Element("RedFlash", canvas, new Image { sprite = Sprite.Circle, color = Flash, raycastTarget = false }).GetComponent<Image>()!;

    /// <summary>An upright price above the zone with a coin before it; both turn to the camera.</summary>
    public static (TextLabel price, Entity coin) PriceTag(Entity zone, float height)
    {
        var canvas = Make("PriceTag", zone).At(0, height, 0).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.faceCamera = false;
            c.worldSize = new(150, 50);
            c.pixelsPerUnit = PixelsPerUnit;
        }).With<LookAtCameraComponent>();
        var coin = Make("Coin", canvas).With<RectNode>(n =>
        {
            n.anchorMin = n.anchorMax = new(0f, 0.5f);
            n.pivot = new(0f, 0.5f);
            n.sizeDelta = new(44, 44);
        }).With<Image>(i => { i.sprite = GameSprites.Coin; i.raycastTarget = false; });
        var text = Make("Price", canvas).With<RectNode>(n =>
        {
            n.anchorMin = new(0.3f, 0f);
            n.anchorMax = Vector2.One;
            n.sizeDelta = Vector2.Zero;
        }).Add<TextLabel>(t => { t.fontSize = 40f; t.alignment = TextAlignment.Center; });
        return (text, coin);
    }

    static Entity Element(string name, Entity canvas, Image image)
    {
        var e = Make(name, canvas);
        e.AddComponent(new RectNode().Stretch());
        e.AddComponent(image);
        return e;
    }
}
