using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>A take-turret zone: a low pad with a turret marking inside a fill ring, a trigger on
/// the zones layer and the point the new turret starts from.</summary>
public static class TakeTurretTemplate
{
    const float Size = 2.2f;

    static readonly Material Pad = new("TakeTurretPad", Color.FromHex("#B89A5E"));
    static readonly Color RingBack = new(1f, 1f, 1f, 0.55f);
    static readonly Color RingFill = Color.FromHex("#F2C94C");
    static readonly Color Marking = Color.FromHex("#F7F1E1");

    /// <param name="turret">The turret the zone hands out; none makes a zone that does nothing.</param>
    public static TakeTurretComponent Build(Vector3 position, Template<TurretComponent>? turret)
    {
        var zone = Make("Take Turret").At(position).OnLayer(PlacementTemplate.ZonesLayer);
        var coll = zone.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(Size - 0.2f, 2f, Size - 0.2f);
            c.center = new Vector3(0, 1, 0);
        });
        Make("Pad", zone).At(0, 0.02f, 0).Mesh(PrimitiveShape.Cylinder, new Vector3(Size, 0.04f, Size), Pad, castShadows: false);
        var marking = Make("Marking", zone).At(0, 0.06f, 0).Turned(90, 0, 0);
        marking.Add<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.pixelsPerUnit = 100f;
            c.worldSize = new Vector2(120f, 120f);
            c.faceCamera = false;
        });
        var image = Make("Icon", marking).With<RectNode>(r => r.Stretch())
            .Add<Image>(i => { i.sprite = GameSprites.Turret; i.color = Marking; i.raycastTarget = false; });
        var filler = PlacementTemplate.Ring(zone, Size, RingBack, RingFill);
        var turretPos = Make("TurretPos", zone).At(0, 0.05f, 0);
        return zone.Add<TakeTurretComponent>(t =>
        {
            t.filler = filler;
            t.coll = coll;
            t.turretPos = turretPos.transform;
            t.turret = turret;
            t.zoneImage = image;
        });
    }
}
