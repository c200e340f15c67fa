/*
 * Checks which factory zones are open at which level, and which factory is for sale, working or
 * hidden. The zones depend on the current level when the rig is built, and can later be changed by
 * UpdateFactoryStatusSignal or LevelNextSignal, which the tests dispatch by hand.
 */
using Engine.Signals;
using Source.Scripts.Signals;

namespace Game.Tests.Production;

public class FactoryStatusTests
{
    static ProductionRig Rig(int currentLevel, int[]? bought = null) =>
        new(new() { CurrentLevel = currentLevel, Bought = bought ?? [1] });

    static void AssertZones(ProductionRig rig, bool buy, bool upgrade)
    {
        // Zones open and close for all factories alike, bought or not.
        foreach (var factory in rig.Factories)
        {
            Assert.Equal(buy, factory.BuyComponent.entity.activeSelf);
            Assert.Equal(upgrade, factory.UpgradeZone.entity.activeSelf);
        }
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(7, true, true)]
    public void ZonesOpenByLevel(int currentLevel, bool buy, bool upgrade)
    {
        var rig = Rig(currentLevel);
        AssertZones(rig, buy, upgrade);
    }

    [Fact]
    public void OnlyTheFirstPhaseOfTheNextLevelSetsTheZonesByLevel()
    {
        var rig = Rig(5);
        // The zones are closed by hand first, so that a later opening can only come from the level
        // signal. At level 5 both would be open.
        SignalHub.Get<UpdateFactoryStatusSignal>().Dispatch(false, false);
        AssertZones(rig, false, false);

        // A phase other than 0 must leave the zones closed.
        SignalHub.Get<LevelNextSignal>().Dispatch(1);
        AssertZones(rig, false, false);

        SignalHub.Get<LevelNextSignal>().Dispatch(0);
        AssertZones(rig, true, true);
    }

    [Fact]
    public void TheTutorialOpensTheBuyZonesBeforeTheirLevel()
    {
        var rig = Rig(1);
        SignalHub.Get<UpdateFactoryStatusSignal>().Dispatch(true, false);
        AssertZones(rig, true, false);
    }

    /// <summary>
    /// A status of 2 means working, 1 offered for sale and 0 neither. In the third case the gap at
    /// index 1 is offered although index 2 is already bought.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 1, 0 }, new[] { 2, 2, 1 })]
    [InlineData(new[] { 1, 0, 1 }, new[] { 2, 1, 2 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 2, 2, 2 })]   // all bought: none offered
    public void TheFirstUnboughtFactoryIsOfferedAndBoughtOnesWork(int[] bought, int[] status)
    {
        var rig = Rig(3, bought);
        // Gives the scales time to reach their final 0 or 1 and the bought factories time to start
        // work.
        rig.RunFor(0.6f);
        for (int i = 0; i < status.Length; i++)
        {
            var factory = rig.Factories[i];
            Assert.Equal(status[i] == 1 ? 1f : 0f, factory.FactoryObjectList[0].transform.localScale.X, 4);
            Assert.Equal(status[i] == 2 ? 1f : 0f, factory.FactoryObjectList[1].transform.localScale.X, 4);
            Assert.Equal(status[i] == 2, factory.IsWork);
        }
    }
}
