using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The paid zone in front of a take-turret zone: a gold pad with the fill ring and red flash, the
/// price on a tag above it, and beside it a sign with a turret on it that says what is for sale.
/// Paying reveals the take-turret zone it locks.
/// </summary>
public static class TurretUnlockTemplate
{
    const float Size = 2.2f;

    static readonly Material Paint = new("TurretUnlockPaint", Color.FromHex("#D9A441"));
    static readonly Material Post = new("TurretUnlockPost", Color.FromHex("#5A4632"));
    static readonly Color SignPlate = new(0.1f, 0.12f, 0.15f, 0.85f);
    static readonly Color SignIcon = Color.FromHex("#F2C94C");

    /// <param name="parent">The purchase point it belongs to; hidden with it once the spot has a turret.</param>
    public static TurretUnlockComponent Build(Entity parent, Vector3 at, TakeTurretComponent takeTurret)
    {
        var zone = FactoryZoneParts.Pad("Turret Unlock", parent, at, Size, Paint);
        var canvas = FactoryZoneParts.GroundCanvas(zone, Size);
        var flash = FactoryZoneParts.RedFlash(canvas);
        var filler = FactoryZoneParts.Filler(zone, canvas);
        var (price, _) = FactoryZoneParts.PriceTag(zone, 1.4f);
        TurretUnlockComponent? unlock = null;
        ShortfallTag.Build(zone, 1.4f, price, () => unlock is { IsUnlocked: false } ? unlock.Price : 0);
        var sign = Sign(parent, at + new Vector3(0, 0, Size / 2f + 0.2f));
        return unlock = zone.Add<TurretUnlockComponent>(u =>
        {
            u.unlockObjects = [takeTurret.entity];
            u.unlockColl = [takeTurret.Coll];
            u.hideObjects = [sign];
            u.priceText = price;
            u.takeTurretComponent = takeTurret;
            u.filler = filler;
            u.redFlash = flash;
        });
    }

    /// <summary>A short post with a plate showing a turret, turned to the camera.</summary>
    static Entity Sign(Entity parent, Vector3 at)
    {
        var sign = Make("Turret For Sale", parent).At(at);
        Make("Post", sign).At(0, 0.55f, 0).Mesh(PrimitiveShape.Box, new(0.12f, 1.1f, 0.12f), Post);
        var plate = Make("Plate", sign).At(0, 1.55f, 0).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.faceCamera = false;
            c.worldSize = new(90, 90);
            c.pixelsPerUnit = 100f;
        }).With<LookAtCameraComponent>();
        Make("Back", plate).With<RectNode>(r => r.Stretch())
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = SignPlate; i.raycastTarget = false; });
        Make("Icon", plate).With<RectNode>(r => r.Stretch())
            .With<Image>(i => { i.sprite = GameSprites.Turret; i.color = SignIcon; i.raycastTarget = false; });
        return sign;
    }
}
