/*
 * Follows money through the whole chain on the main scene, from the spawn signal through landing
 * and the magnet to the credited total.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Signals;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Production.Pickups;

public class PickupSceneTests
{
    [Fact]
    public void OnTheRealSceneThrownMoneyIsPulledInByTheMagnetAndCredited()
    {
        var run = new MainSceneRun(seed: 3);
        var host = run.Host;
        var game = Bootstrap.Instance.GameData;
        int before = Bootstrap.Instance.PlayerData.Money;

        var avatar = game.playerComponent.transform.position;
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(avatar + new Vector3(9f, 0f, 0f), EResourceType.Money, 3));
        // Half a second lets the three pickups land, 9 units or so from the avatar, before the
        // magnet is switched on.
        host.RunFor(0.5f);
        Assert.Equal(3, ResourceComponent.Hashset.Count);
        Assert.Same(game.resourceContainer, ResourceComponent.Hashset.First().entity.parent);

        SignalHub.Get<ResourceMagnetSignal>().Dispatch();
        host.RunFor(3f);

        Assert.Empty(ResourceComponent.Hashset);
        // Measured against the earlier total: three handfuls give 15 to 42.
        Assert.InRange(Bootstrap.Instance.PlayerData.Money - before, 3 * 5, 3 * 14);
        Assert.Empty(host.LogLines.Errors);
    }
}
