/*
 * Checks the output of a single bought factory: when crates are made, how a full row holds
 * production back, how the row closes up, and how upgrades change speed and crate type. Tests step
 * the rig until the factory works or has enough crates, then compare the row with ProductionTime,
 * the saved amount and the slot positions from GetAmmoPosition. Upgrades are read from the
 * player's saved list, and a change of type reaches waiting crates only through UpgradeSignal.
 */
using System.Numerics;
using Engine.Signals;
using Engine.Timing;
using Game.Tests.Support;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Production;

public class FactoryProductionTests
{
    /// <summary>
    /// Without upgrades the interval is one second, which the timings in these tests build on.
    /// </summary>
    static ProductionRig Rig(int capacity = 6, int amount = 0, List<UpgradeData>? upgrades = null) => new(new()
    {
        Factories = 1,
        Amounts = [amount],
        Config = new FactoryConfig { FactoryCapacity = capacity, AmmoOffset = 0.7f },
        Upgrades = upgrades ?? new(),
    });

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void TheFirstCrateComesOnTheFrameAfterWorkStartsAndTheNextOneIntervalLater()
    {
        var rig = Rig();
        var factory = rig.Factories[0];
        rig.StepUntil(() => factory.IsWork);
        Assert.Equal(0, factory.AmmoCount);

        rig.Step();
        Assert.Equal(1, factory.AmmoCount);
        Assert.Equal(1, rig.Player.FactoryList![0].Amount);
        // The next crate is due one interval after the frame that made this one, not after the
        // moment work began.
        float due = Time.time + 1f;
        Assert.Equal(due, factory.ProductionTime, 3);

        // Stops one frame short of the due time; the small margin keeps rounding in the summed
        // frame times from running the loop a frame too far.
        while (Time.time + TestGame.Frame < due - 1e-3f)
        {
            rig.Step();
            Assert.Equal(1, factory.AmmoCount);
        }
        rig.StepUntil(() => factory.AmmoCount == 2, 0.1f);
        Assert.True(Time.time >= due - 1e-4f);
    }

    [Fact]
    public void ASpeedUpgradeShortensTheIntervalFromTheNextCrateOn()
    {
        // Level 2 of the speed upgrade halves the interval from 1 s to 0.5 s.
        var rig = Rig(upgrades: [new UpgradeData { Type = EUpgradeType.FactorySpeed, Index = 0, Level = 2 }]);
        var factory = rig.Factories[0];
        rig.StepUntil(() => factory.AmmoCount == 1);
        Assert.Equal(0.5f, factory.ProductionSpeed, 4);
        Assert.Equal(Time.time + 0.5f, factory.ProductionTime, 3);
    }

    [Theory]
    [InlineData(3.0f)]   // long after the interval: made on the next frame
    [InlineData(0.3f)]   // before the interval is over: made once it is
    public void AFullRowMakesNothingUntilACrateIsTakenAndTheIntervalHasPassed(float takeAfter)
    {
        var rig = Rig(capacity: 2);
        var factory = rig.Factories[0];
        rig.StepUntil(() => factory.AmmoCount == 2);
        // A full row must make nothing however long it waits, and the saved amount must not creep
        // up either.
        rig.RunFor(takeAfter);
        Assert.Equal(2, factory.AmmoCount);
        Assert.Equal(2, rig.Player.FactoryList![0].Amount);

        rig.Enter(factory.AmmoList[0].entity);
        Assert.Equal(1, factory.AmmoCount);
        Assert.Equal(1, rig.Player.FactoryList[0].Amount);
        // Taking a crate does not reset the due time. After 0.3 s of waiting about 0.7 s is still
        // to go; after 3 s it is long past.
        float takenAt = Time.time, due = factory.ProductionTime;

        rig.StepUntil(() => factory.AmmoCount == 2);
        // The crate comes at the later of two moments, the frame after the taking or the due time,
        // and one frame of lateness is allowed below.
        float expected = MathF.Max(takenAt + TestGame.Frame, due);
        Assert.InRange(Time.time, expected - 1e-3f, expected + TestGame.Frame + 1e-3f);
        Assert.Equal(2, rig.Player.FactoryList[0].Amount);
    }

    [Fact]
    public void LoadingMoreThanTheRowHoldsShowsAFullRowInItsSlotsAndKeepsTheSavedCount()
    {
        // Seven saved crates against room for five: the row shows five, and the saved 7 is neither
        // cut down nor raised.
        var rig = Rig(capacity: 5, amount: 7);
        var factory = rig.Factories[0];

        Assert.Equal(5, factory.AmmoCount);
        for (int k = 0; k < 5; k++) AssertNear(factory.GetAmmoPosition(k), factory.AmmoList[k].transform.localPosition);
        rig.RunFor(2f);
        Assert.True(factory.IsWork);
        Assert.Equal(5, factory.AmmoCount);
        Assert.Equal(7, rig.Player.FactoryList![0].Amount);
    }

    [Fact]
    public void TakingTheFrontCrateOfThreeMakesTheOtherTwoGlideUp()
    {
        var rig = Rig(capacity: 3, amount: 3);
        var factory = rig.Factories[0];
        // The row is full from loading, so reaching the working state adds no crate and the three
        // stay in their slots.
        rig.StepUntil(() => factory.IsWork);
        rig.Step();
        var second = factory.AmmoList[1];
        var third = factory.AmmoList[2];

        rig.Enter(factory.AmmoList[0].entity);
        rig.Step();   // the freed place is filled first: a new crate at the output
        Assert.Equal(3, factory.AmmoCount);
        var newest = factory.AmmoList[2];
        var before = second.transform.localPosition;
        rig.Step();   // then the row glides, 10 / interval row units a second
        // 10 units a second over a one-second interval comes to 0.2 units in a frame of 0.02 s.
        Assert.Equal(0.2f, Vector3.Distance(before, second.transform.localPosition), 4);

        rig.RunFor(2f);
        // The crate made at the output joins the end of the list, so list order stays the order of
        // the slots, front first.
        Assert.Equal([second, third, newest], factory.AmmoList);
        for (int k = 0; k < 3; k++) AssertNear(factory.GetAmmoPosition(k), factory.AmmoList[k].transform.localPosition);
    }

    [Theory]
    [InlineData(1, EAmmoType.Rocket)]
    [InlineData(2, EAmmoType.Frozen)]
    public void ATypeUpgradeReplacesTheWaitingCratesWhereTheyStand(int level, EAmmoType kind)
    {
        var rig = Rig(amount: 3);
        var factory = rig.Factories[0];
        var old = factory.AmmoList.ToArray();
        // Moves one crate off its slot, so that putting the new crates into slots instead of at
        // the old positions would show up.
        old[1].transform.localPosition += new Vector3(0, 0, 0.3f);   // caught mid-glide
        var spots = Array.ConvertAll(old, c => c.transform.localPosition);

        // Adding the upgrade to the list alone swaps nothing; the signal makes the factory read
        // it, so the entry must be there first.
        rig.Player.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.FactoryType, Index = 0, Level = level });
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.FactoryType);

        Assert.Equal(level, factory.ProductionIndex);
        Assert.Equal(3, factory.AmmoCount);
        // Swapping crates is not production or taking, so the saved amount stays at 3 while the
        // old entities are destroyed.
        Assert.Equal(3, rig.Player.FactoryList![0].Amount);
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(kind, factory.AmmoList[k].AmmoType);
            AssertNear(spots[k], factory.AmmoList[k].transform.localPosition);
            Assert.True(old[k].entity.IsDestroyed);
        }
        // The building model shown has the same index as the upgrade level.
        for (int m = 0; m < factory.FactoryModelList.Count; m++)
            Assert.Equal(m == level, factory.FactoryModelList[m].activeSelf);
    }

    [Fact]
    public void OtherUpgradeKindsLeaveTheCratesAlone()
    {
        var rig = Rig(amount: 2);
        var crates = rig.Factories[0].AmmoList.ToArray();
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.FactorySpeed);
        // The row must hold the same crates as before, not new ones of the same type.
        Assert.Equal(crates, rig.Factories[0].AmmoList);
        Assert.All(crates, c => Assert.False(c.entity.IsDestroyed));
    }
}
