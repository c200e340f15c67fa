/*
 * Checks what the crate and factory templates build: crate contents, colours, the layout of row
 * and stock pile, the zones, and the wiring of the factory systems in the main scene. Placed puts
 * one factory into an empty scene, turned towards the base, for the tests that measure world
 * positions; the others look at freshly built entities. Several checks tie two places together
 * that must change in step, such as crate colours and roof colours.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Support;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Production;

public class FactoryTemplateTests
{
    /// <summary>
    /// The point that factories are turned towards, and from which the row's distances are
    /// measured.
    /// </summary>
    static readonly Vector3 Base = new(0, 0, -15);

    /// <summary>
    /// The yaw is worked out from the position given, so each lot faces the base from its own side.
    /// </summary>
    static (HeadlessHost host, FactoryComponent factory) Placed(Vector3 at)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = FactoryTemplate.Build(1, at, FactoryTemplate.YawTowards(at, Base));
        scene.Add(e);
        host.Step(2);
        return (host, e.GetComponent<FactoryComponent>()!);
    }

    [Theory]
    [InlineData(EAmmoType.Default)]
    [InlineData(EAmmoType.Rocket)]
    [InlineData(EAmmoType.Frozen)]
    public void EachCrateKindIsAFullTriggerCrateWithShellsOnTop(EAmmoType type)
    {
        var crate = CrateTemplates.For(type).Build();
        Assert.Equal(type, crate.AmmoType);
        Assert.Equal(CrateTemplates.AmmoTag, crate.AmmoTag);
        // AmmoTag only holds the tag's name; a newly built crate does not carry it, so it cannot
        // be picked up until it is tagged.
        Assert.Equal("Untagged", crate.entity.tag);
        Assert.Equal(crate.ammo, crate.AmmoCount);
        // The shells shown, times the rounds each stands for, may not exceed the rounds in the
        // crate.
        Assert.True(crate.ammo >= crate.visualAmmo.Length * crate.visualSpendCount);
        Assert.All(crate.visualAmmo, shell => Assert.True(shell.activeSelf && shell.transform.localPosition.Y > 0.3f));
        Assert.True(crate.entity.GetComponent<Collider>()!.isTrigger);
    }

    [Fact]
    public void TheThreeCratesAndTheirFactoryModelsShowThreeColours()
    {
        var bodies = CrateTemplates.ByProductionIndex.Select(t => t.Build().entity.FindChild("Body")!.GetComponent<MeshRenderer>()!.material.color).ToArray();
        Assert.Equal(3, bodies.Distinct().Count());

        _ = new HeadlessHost();   // the template reads its assets through the current world
        var factory = FactoryTemplate.Build(0, Vector3.Zero, 0).GetComponent<FactoryComponent>()!;
        // Crate templates and factory models share one index, so reordering either list alone
        // would put a roof of the wrong colour over a crate.
        for (int i = 0; i < 3; i++)
            Assert.Equal(bodies[i], factory.FactoryModelList[i].FindChild("Roof")!.GetComponent<MeshRenderer>()!.material.color);
    }

    [Theory]
    [InlineData(-14f, -12f)]
    [InlineData(14f, -12f)]
    [InlineData(-16f, -1f)]
    public void TheRowRunsFromTheDoorTowardsTheBase(float x, float z)
    {
        var (_, factory) = Placed(new Vector3(x, 0, z));
        // Slot positions are local to this point, so they have to be turned into world positions
        // before distances to the base mean anything.
        var row = factory.PointList[1];
        float front = Vector3.Distance(row.TransformPoint(factory.GetAmmoPosition(0)), Base);
        float back = Vector3.Distance(row.TransformPoint(factory.GetAmmoPosition(factory.FactoryConfig.FactoryCapacity - 1)), Base);
        float door = Vector3.Distance(factory.PointList[0].position, Base);
        // Slot 0 lies nearest the base, the last slot nearer the door, and the door farthest away,
        // so the row must not reach back into the building.
        Assert.True(front < back && back < door, $"slot 0 {front}, last slot {back}, door {door}");
    }

    [Fact]
    public void TheStockPileStandsUprightThreeWideAndTwoHigh()
    {
        var (_, factory) = Placed(new Vector3(14, 0, -12));
        // The working building may be scaled to zero until it is bought, which would collapse the
        // pile to a single point and spoil the distances below.
        factory.FactoryObjectList[1].transform.localScale = Vector3.One;   // as when working
        var stock = factory.StackComponent;
        Assert.Equal(6, stock.ItemsCount);
        var items = stock.List;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].transform;
            Assert.True(Vector3.Dot(t.up, Vector3.UnitY) > 0.999f, $"crate {i} stands upright");
            Assert.IsType<AmmoComponent>(items[i]);
        }
        // Crates 0 to 2 form the lower layer and crate 3 begins the upper one, exactly one
        // PileStep higher.
        Assert.Equal(items[0].transform.position.Y, items[2].transform.position.Y, 3);
        Assert.Equal(CrateTemplates.PileStep, items[3].transform.position.Y - items[0].transform.position.Y, 3);
        Assert.True(Vector3.Distance(items[0].transform.position, items[2].transform.position) > 1f);
    }

    [Fact]
    public void ZonesAreTriggersOnTheZonesLayerAndKnowTheirFactory()
    {
        _ = new HeadlessHost();
        var root = FactoryTemplate.Build(2, Vector3.Zero, 0);
        var factory = root.GetComponent<FactoryComponent>()!;
        // Includes inactive entities, so the zone is found whether or not its parent is switched
        // on.
        var take = root.GetComponentInChildren<TakeAmmoComponent>(includeInactive: true)!;
        Assert.Same(factory, factory.BuyComponent.FactoryComponent);
        Assert.Same(factory, factory.UpgradeZone.FactoryComponent);
        Assert.Same(factory, take.FactoryComponent);
        Assert.Equal(2, factory.FactoryIndex);
        foreach (var zone in new Component[] { factory.BuyComponent, factory.UpgradeZone, take })
        {
            // Layer, trigger flag and hidden ring must hold for all three zones, as each of them
            // is a fill zone.
            Assert.Equal(FactoryZoneParts.ZonesLayer, zone.entity.layer);
            Assert.True(zone.entity.GetComponent<Collider>()!.isTrigger);
            Assert.False(zone.entity.GetComponent<ZoneFillerComponent>()!.FillImage.entity.activeSelf);
        }
        // The buy zone goes with the lot for sale, the other two with the working building.
        Assert.Same(factory.FactoryObjectList[0], factory.BuyComponent.entity.parent);
        // Zones shrink or grow with their parent, so hanging one under the wrong object would open
        // it at the wrong time.
        Assert.Same(factory.FactoryObjectList[1], factory.UpgradeZone.entity.parent);
        Assert.Same(factory.FactoryObjectList[1], take.entity.parent);
    }

    [Fact]
    public void TheMainSceneRunsTheFactorySystemsWithTheirAssets()
    {
        var run = new MainSceneRun(startFrames: 0);
        var host = run.Host;
        var scene = run.Scene;
        var game = scene.Find("Bootstrap/Game")!;
        var factories = game.GetComponentInChildren<FactorySystem>()!;
        Assert.Equal("FactoryConfig", factories.factoryConfig.name);
        Assert.Equal(EUpgradeType.FactoryType, factories.typeConfig.Type);
        // Both systems must share one config object, otherwise a change to one copy would leave
        // prices and rows out of step.
        Assert.Same(factories.factoryConfig, game.GetComponentInChildren<FactoryBuySystem>()!.factoryConfig);
        // The system recognises crates by this tag, so it has to equal the one the crate templates
        // use.
        Assert.Equal(CrateTemplates.AmmoTag, game.GetComponentInChildren<FactoryAmmoSystem>()!.ammoTag);
    }
}
