/*
 * Checks that each resource config leads to a matching pickup template, and that the static
 * registry ResourceComponent.Hashset follows money pickups as the pool spawns and despawns them.
 */
using Engine.Hosting;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;

namespace Game.Tests.Production.Pickups;

public class PickupTemplateTests
{
    [Fact]
    public void EveryResourceConfigNamesAPickupOfItsOwnKindWhoseTriggerIsOffAsBuilt()
    {
        var host = new HeadlessHost();
        var configs = host.World.Services.Assets.LoadAll<ResourceConfig>("resources");
        // A further config under "resources" fails here until the count is raised.
        Assert.Equal(2, configs.Length);
        foreach (var config in configs)
        {
            var pickup = PickupTemplates.ByName(config.PickupTemplate).Build();
            Assert.Equal(config.Type, pickup.Type);
            Assert.True(pickup.Coll.isTrigger);
            // The trigger must start off, so that a freshly spawned pickup cannot be collected
            // before it lands.
            Assert.False(pickup.Coll.enabled);
            Assert.Equal(PickupTemplates.PickupsLayer, pickup.entity.layer);
            Assert.Same(pickup.entity, pickup.Coll.entity);
        }
    }

    [Fact]
    public void AnUnknownTemplateNameIsNamedInTheFailure()
    {
        var e = Assert.Throws<InvalidOperationException>(() => PickupTemplates.ByName("GoldBar"));
        Assert.Contains("GoldBar", e.Message);
    }

    [Fact]
    public void OnlyEnabledMoneyPickupsAreInTheRegistry()
    {
        var host = new HeadlessHost();
        host.World.Scenes.LoadEmpty();
        var pool = host.World.Pool;
        var coin = pool.Spawn(PickupTemplates.Money, default, System.Numerics.Quaternion.Identity);
        var gem = pool.Spawn(PickupTemplates.Experience, default, System.Numerics.Quaternion.Identity);
        Assert.Equal([coin], ResourceComponent.Hashset);

        pool.Despawn(coin.entity);
        Assert.Empty(ResourceComponent.Hashset);
        // The pool returns the same coin, so registration has to happen each time it is enabled,
        // not just when it is first built.
        Assert.Same(coin, pool.Spawn(PickupTemplates.Money, default, System.Numerics.Quaternion.Identity));
        Assert.Equal([coin], ResourceComponent.Hashset);

        // Destroying must unregister as despawning does. The set is static, so a coin left in it
        // would be seen by later tests.
        gem.entity.Destroy();
        coin.entity.Destroy();
        Assert.Empty(ResourceComponent.Hashset);
    }
}
