using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// A factory as the level places it. In its own space the front is +z: the door, the conveyor
/// with the waiting row, and beside it the upgrade zone (left) and the paid take-ammo zone with its
/// stock pile (right). The lot is solid. Object 0 (the lot for sale, with the buy zone in front)
/// and object 1 (the working building with its zones) both scale from the lot's centre, so a zone
/// whose object has shrunk away sits inside the solid lot, out of the avatar's reach.
/// </summary>
public static class FactoryTemplate
{
    const float OutputZ = 2.1f;
    const float FrontGap = 0.45f;
    const float SideZoneX = 2.6f, SideZoneZ = 5.2f, SideZoneSize = 1.6f;
    const float BuyZoneZ = 3.6f, BuyZoneSize = 2f;
    const int TakeAmmoPrice = 5;
    const int StockCapacity = 6;

    /// <summary>The yaw that turns a factory at <paramref name="from"/> to face <paramref name="to"/>.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    public static Entity Build(int index, Vector3 position, float yawDegrees)
    {
        var assets = World.Current.Services.Assets;
        var config = assets.Load<FactoryConfig>("factories/FactoryConfig");

        var root = Make("Factory" + index).At(position).Turned(0, yawDegrees, 0);
        root.AddComponent(new BoxCollider { size = new(FactoryLooks.Lot + 0.2f, 2.4f, FactoryLooks.Lot + 0.2f), center = new(0, 1.2f, 0) });
        FactoryLooks.Slab(root);
        var factory = root.Add<FactoryComponent>(f =>
        {
            f.FactoryIndex = index;
            f.FactoryConfig = config;
            f.configSpeed = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFactorySpeed");
            f.AmmoVariant.AddRange(CrateTemplates.ByProductionIndex);
        });

        // The row runs from the door towards the base; slot 0, the oldest crate, is at its far end.
        float rowEnd = OutputZ + FrontGap + config.AmmoOffset * (config.FactoryCapacity - 1);
        var output = Make("Output", root).At(0, FactoryLooks.BeltTop, OutputZ);
        var row = Make("Row", root).At(0, FactoryLooks.BeltTop, rowEnd);
        factory.PointList.AddRange([output.transform, row.transform]);

        var forSale = Make("ForSale", root).Scaled(0, 0, 0);
        FactoryLooks.LotForSale(forSale);
        factory.BuyComponent = BuyZone(forSale, factory);

        var working = Make("Working", root).Scaled(0, 0, 0);
        FactoryLooks.Building(working);
        FactoryLooks.Conveyor(working, OutputZ - 0.1f, rowEnd + 0.45f);
        for (int i = 0; i < CrateTemplates.ByProductionIndex.Count; i++)
        {
            var model = FactoryLooks.Model(working, i);
            model.SetActive(i == 0);
            factory.FactoryModelList.Add(model);
        }
        factory.FactoryObjectList.AddRange([forSale, working]);

        factory.UpgradeZone = UpgradeZone(working, factory);
        factory.StackComponent = Stock(working);
        TakeAmmoZone(working, factory);
        return root;
    }

    static FactoryBuyComponent BuyZone(Entity forSale, FactoryComponent factory)
    {
        var zone = FactoryZoneParts.Pad("BuyZone", forSale, new(0, 0, BuyZoneZ), BuyZoneSize, ProductionPalette.PaintBuy);
        var ring = FactoryZoneParts.GroundCanvas(zone, BuyZoneSize);
        var flash = FactoryZoneParts.RedFlash(ring);
        var filler = FactoryZoneParts.Filler(zone, ring);
        var (price, coin) = FactoryZoneParts.PriceTag(zone, 1.1f);
        FactoryBuyComponent? buy = null;
        ShortfallTag.Build(zone, 1.1f, price, () => buy!.Price);
        return buy = zone.Add<FactoryBuyComponent>(b =>
        {
            b.Filler = filler;
            b.RedFlash = flash;
            b.PriceText = price;
            b.MoneyIcon = coin;
            b.FactoryComponent = factory;
        });
    }

    static UpgradeOpenComponent UpgradeZone(Entity working, FactoryComponent factory)
    {
        var zone = FactoryZoneParts.Pad("UpgradeZone", working, new(-SideZoneX, 0, SideZoneZ), SideZoneSize, ProductionPalette.PaintUpgrade);
        var ring = FactoryZoneParts.GroundCanvas(zone, SideZoneSize);
        var filler = FactoryZoneParts.Filler(zone, ring);
        Make("Arrow", ring).With<RectNode>(n => n.sizeDelta = new(70, 70))
            .With<Image>(i => { i.sprite = GameSprites.Arrow; i.color = FactoryZoneParts.Fill; i.raycastTarget = false; });
        return zone.Add<UpgradeOpenComponent>(u =>
        {
            u.Filler = filler;
            u.factoryComponent = factory;
        });
    }

    // Turned so that the stack's rows climb: 3 crates side by side, 2 high, upright on the pallet.
    static StackComponent Stock(Entity working)
    {
        var at = new Vector3(SideZoneX, 0, SideZoneZ - 1.7f);
        FactoryLooks.Pallet(working, at);
        var stock = Make("Stock", working).At(at + new Vector3(-0.55f, 0.14f, 0)).Turned(90, 0, 0);
        return stock.Add<StackComponent>(s =>
        {
            s.Capacity = StockCapacity;
            s.StartWithItems = true;
            s.itemTemplate = CrateTemplates.DefaultStock;
            s.offset = new(0.55f, 0.5f, -CrateTemplates.PileStep);
            s.maxHorizontalCount = 3;
            s.maxForwardCount = 2;
        });
    }

    static TakeAmmoComponent TakeAmmoZone(Entity working, FactoryComponent factory)
    {
        var zone = FactoryZoneParts.Pad("TakeAmmoZone", working, new(SideZoneX, 0, SideZoneZ), SideZoneSize, ProductionPalette.PaintTakeAmmo);
        var ring = FactoryZoneParts.GroundCanvas(zone, SideZoneSize);
        var flash = FactoryZoneParts.RedFlash(ring);
        var filler = FactoryZoneParts.Filler(zone, ring);
        var (price, coin) = FactoryZoneParts.PriceTag(zone, 0.9f);
        TakeAmmoComponent? take = null;
        ShortfallTag.Build(zone, 0.9f, price, () => take!.Price);
        return take = zone.Add<TakeAmmoComponent>(t =>
        {
            t.Type = EAmmoType.Default;
            t.Price = TakeAmmoPrice;
            t.Filler = filler;
            t.RedFlash = flash;
            t.PriceText = price;
            t.MoneyIcon = coin;
            t.SpawnAmmoPosition = factory.StackComponent.transform;
            t.FactoryComponent = factory;
        });
    }
}
