using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// A turret spot: a low pad with a ring on the ground that fills while the avatar stands in it,
/// a trigger on the zones layer, and the node the turret stands on. Spots are turned to face down
/// the roads, so a landed turret's idle head looks towards the enemies.
/// </summary>
public static class PlacementTemplate
{
    /// <summary>The zones layer: purchase, hand-over and upgrade zones.</summary>
    internal const int ZonesLayer = Layers.Zones;
    const float Size = 2.6f;

    static readonly Material Pad = new("SpotPad", Color.FromHex("#8D8F86"));
    static readonly Color RingBack = new(1f, 1f, 1f, 0.55f);
    static readonly Color RingFill = Color.FromHex("#7BE05A");

    public static PlacementComponent Build(int index, EWavePoint[] points, Vector3 position)
    {
        var spot = Make($"Placement {index}").At(position).Turned(0, 180, 0).OnLayer(ZonesLayer);
        spot.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(Size - 0.2f, 2f, Size - 0.2f);
            c.center = new Vector3(0, 1, 0);
        });
        Make("Pad", spot).At(0, 0.03f, 0).Mesh(PrimitiveShape.Cylinder, new Vector3(Size, 0.06f, Size), Pad, castShadows: false);
        var filler = Ring(spot, Size, RingBack, RingFill);
        var turretPos = Make("TurretPos", spot).At(0, 0.06f, 0);
        return spot.Add<PlacementComponent>(p =>
        {
            p.placementIndex = index;
            p.wavePoints = points;
            p.filler = filler;
            p.turretPos = turretPos.transform;
        });
    }

    /// <summary>
    /// A fill ring lying on the ground: a faint full ring and, over it, the fill that the zone
    /// code shows and grows clockwise. The canvas is turned so its up runs up the screen (+z).
    /// </summary>
    internal static ZoneFillerComponent Ring(Entity parent, float diameter, Color back, Color fill)
    {
        var ring = Make("Ring", parent).At(0, 0.08f, 0).Turned(90, 0, 0);
        var filler = ring.Add<ZoneFillerComponent>();
        ring.Add<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.pixelsPerUnit = 100f;
            c.worldSize = new Vector2(diameter * 100f, diameter * 100f);
            c.faceCamera = false;
        });
        Make("Back", ring).With<RectNode>(r => r.Stretch())
            .With<Image>(i => { i.sprite = Sprite.Ring; i.color = back; i.raycastTarget = false; });
        var fillEntity = Make("Fill", ring).With<RectNode>(r => r.Stretch());
        filler.FillImage = fillEntity.Add<Image>(i =>
        {
            i.sprite = Sprite.Ring;
            i.color = fill;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0f;
            i.raycastTarget = false;
        });
        fillEntity.Inactive();
        return filler;
    }
}
