/*
 * Checks three small helpers: finding a live component in place of a missing one, turning enum
 * constants into their names, and drawing a number between the two parts of a vector.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk.Extensions;
using Source.Scripts.Enums;

namespace Game.Tests.Framework;

public class TolvaneExtensionsTests
{
    sealed class Marker : Component { }

    [Fact]
    public void FindOrUseKeepsALiveValueAndReplacesADestroyedOne()
    {
        var host = new HeadlessHost();
        var first = host.World.Scene.Add(new Entity("First")).AddComponent<Marker>();
        var second = host.World.Scene.Add(new Entity("Second")).AddComponent<Marker>();
        Marker? none = null;

        Assert.Same(second, second.FindOrUse());
        Assert.Same(first, none.FindOrUse());
        Assert.Same(first, second.FindOnScene());

        // Destroying the entity leaves the C# reference non-null, so FindOrUse has to notice the
        // destroyed state as well as null. The search then yields the second marker.
        first.entity.Destroy();
        Marker? stale = first;
        Assert.Same(second, stale.FindOrUse());
    }

    [Fact]
    public void NamesOfEnumConstants()
    {
        Assert.Equal("PlayerMoreShots", EUpgradeType.PlayerMoreShots.GetName());
        Assert.Equal(["Rocket", "Default", "Frozen"], new[] { EAmmoType.Rocket, EAmmoType.Default, EAmmoType.Frozen }.GetNames());
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(-0.1f, 0.1f)]
    [InlineData(2f, 2f)]
    public void FromMinMaxStaysWithinBothBounds(float min, float max)
    {
        // The host is set up with a fixed seed before the draws. InRange includes both ends, so
        // the 2 to 2 row accepts exactly 2.
        _ = new HeadlessHost(seed: 11);
        for (int i = 0; i < 200; i++) Assert.InRange(new Vector2(min, max).FromMinMax(), min, max);
    }
}
