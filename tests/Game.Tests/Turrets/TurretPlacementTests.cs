/*
 * Follows a turret from the avatar's back or the saved record to a spot where it stands ready. A
 * carried turret needs about one second on an open spot; then it moves to the spot, the record is
 * marked open, and it grows until Active turns true. Saved turrets skip the carrying but go
 * through the same growth at load. The other tests cover what depends on the level and the
 * upgrades: which spots show, how many crates fit, and when the upgrade zones appear. Upgrades and
 * level changes are announced through SignalHub after the data has been changed.
 */
using System.Numerics;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Turrets;

public class TurretPlacementTests
{
    [Fact]
    public void ANewPlayerCarriesATurretAndSetsItOnSpotZeroAfterStandingThereASecond()
    {
        var field = new TurretField();
        field.Step();
        Assert.Equal(EPlayerState.Turret, field.Data.playerState);
        var carried = Assert.IsType<TurretComponent>(field.AvatarStack.Peek());
        // The model is shrunk to 0.3 while it is carried, and grows to full size after landing.
        Assert.Equal(new Vector3(0.3f), carried.model.localScale);

        field.PutAvatar(TurretField.SpotPositions[0]);
        // The two runs bracket the one second: after 0.9 s nothing may have happened, after 1.05 s
        // the turret must be down.
        field.RunFor(0.9f);
        Assert.Null(field.Spot(0).Turret);
        field.RunFor(0.15f);

        Assert.Same(carried, field.Spot(0).Turret);
        Assert.Equal(EPlayerState.None, field.Data.playerState);
        Assert.Equal(0, field.AvatarStack.ItemsCount);
        Assert.True(field.Record(0).IsOpen);
        // The whole list is compared, so reporting the same placement twice would fail as well.
        Assert.Equal(["buy_turret1_lvl1"], field.Analytics.Events);
        Assert.Equal(1, field.Haptics.MediumCount);
        Assert.Equal([carried], field.Data.turrets);

        field.RunFor(0.8f);
        Assert.True(carried.Active);
        Assert.Same(field.Spot(0).TurretPos, carried.transform.parent);
        // Its upgrade zone woke under the spot, so the turret knows whose saved list it spends from.
        Assert.Same(field.Spot(0), carried.UpgradeZone.PlacementComponent);
    }

    [Fact]
    public void LeavingTheSpotBeforeItsRingIsFullKeepsTheTurretOnTheAvatar()
    {
        var field = new TurretField();
        field.Step();
        field.PutAvatar(TurretField.SpotPositions[0]);
        field.RunFor(0.9f);
        field.PutAvatar(TurretField.Spawn);
        // Had the ring kept counting from its 0.9 s, this extra second would complete it. An empty
        // spot therefore shows that leaving cancels the wait.
        field.RunFor(1f);

        Assert.Null(field.Spot(0).Turret);
        Assert.Equal(EPlayerState.Turret, field.Data.playerState);
        Assert.Empty(field.Analytics.Events);
        Assert.False(field.Spot(0).Filler.FillImage.entity.activeSelf);
    }

    [Fact]
    public void AClosedSpotIsShrunkAwaySoStandingOnItPlacesNothing()
    {
        var field = new TurretField();
        field.Step();
        field.PutAvatar(TurretField.SpotPositions[3]);
        // Longer than the one second that an open spot needs, so time cannot be the reason that
        // nothing is placed.
        field.RunFor(1.5f);

        Assert.Null(field.Spot(3).Turret);
        Assert.Equal(EPlayerState.Turret, field.Data.playerState);
        Assert.False(field.Record(3).IsOpen);
    }

    [Fact]
    public void SavedTurretsLandAtLoadAndStandReadyOnlyOnceTheyHaveGrown()
    {
        // Level 4 is the fifth level, at which the road of spot 2 is open. Spots 0 and 2 hold
        // turrets and spot 1 stays free.
        var saved = TurretField.SavedProgress(level: 4, stock: 0, 0, 2);
        saved.TurretList![2].AmmoTypeList = [EAmmoType.Default, EAmmoType.Rocket];
        var field = new TurretField(o => o.saved = saved);
        field.Step();

        var first = field.Turret(0);
        var second = field.Turret(2);
        Assert.Equal([first, second], field.Data.turrets);
        Assert.Equal(EPlayerState.None, field.Data.playerState);
        Assert.Equal(0, field.AvatarStack.ItemsCount);
        // The offer for spot 2 is gone because its turret already stands, while the one for spot 1
        // remains.
        Assert.False(field.TakeZone(2).entity.parent!.activeSelf);
        Assert.True(field.TakeZone(1).entity.parent!.activeSelf);
        Assert.All(second.StackComponent.List, c => Assert.Equal(Vector3.Zero, c.transform.localScale));

        // With the first frame included, the checks fall at about 0.42, 0.52 and 0.82 s: first not
        // switched on, then switched on but not ready, then Active at full size.
        field.RunFor(0.4f);
        Assert.False(second.AnimationController.GetBool("On"));
        field.RunFor(0.1f);
        foreach (var turret in new[] { first, second })
        {
            Assert.True(turret.AnimationController.GetBool("On"));
            Assert.False(turret.Active);
        }
        field.RunFor(0.3f);
        foreach (var turret in new[] { first, second })
        {
            Assert.True(turret.Active);
            Assert.Equal(Vector3.One, turret.model.localScale);
            Assert.Equal(Vector3.One, turret.ammoHeader.canvasTr.localScale);
        }
        Assert.All(second.StackComponent.List, c => Assert.Equal(Vector3.One, c.transform.localScale));
        Assert.Equal("2/6", second.ammoHeader.ammoText.text);
        Assert.Equal("0/6", first.ammoHeader.ammoText.text);
    }

    // roadOpenLevel (3, 5, 8): spots 1, 2, 3 open from the third, fifth and eighth level.
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, true, false)]
    [InlineData(7, true, true, true)]
    public void SpotsOnTheRoadsShowFromTheLevelsTheirRoadsOpen(int level, bool spot1, bool spot2, bool spot3)
    {
        // No open spots are given, so the record marks none as open and the level alone decides.
        // Level 4 is the fifth level: it reaches 3 and 5 but not 8, so spots 1 and 2 show and spot
        // 3 does not.
        var field = new TurretField(o => o.saved = TurretField.SavedProgress(level, stock: 0));
        field.RunFor(0.6f);

        bool[] expected = [true, spot1, spot2, spot3];
        // A shown spot has scale 1 and a hidden one scale 0. The tolerance absorbs what rounding
        // the animation leaves behind.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(new Vector3(expected[i] ? 1f : 0f), field.Spot(i).transform.localScale) < 1e-4f,
                $"spot {i} at level {level} has scale {field.Spot(i).transform.localScale}");
    }

    [Fact]
    public void ACapacityUpgradeOfOneSpotChangesOnlyTheTurretOnThatSpot()
    {
        var saved = TurretField.SavedProgress(level: 4, stock: 0, 0, 1, 2);
        // Index names the spot the upgrade belongs to. Each level adds 2 to the base of 6, so
        // level 1 on spot 2 gives 8, and level 2 on spot 1 gives 10 further down.
        saved.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.Capacity, Index = 2, Level = 1 });
        var field = new TurretField(o => o.saved = saved);
        field.RunFor(0.8f);
        Assert.Equal([6, 6, 8], new[] { 0, 1, 2 }.Select(i => field.Turret(i).StackComponent.Capacity));

        field.Progress.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.Capacity, Index = 1, Level = 2 });
        // The signal carries the upgrade type but no spot, so which turret changes has to come
        // from the saved entries. Spots 0 and 2 must keep their 6 and 8.
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.Capacity);

        Assert.Equal([6, 10, 8], new[] { 0, 1, 2 }.Select(i => field.Turret(i).StackComponent.Capacity));
        Assert.Equal("0/10", field.Turret(1).ammoHeader.ammoText.text);
        Assert.Equal("0/6", field.Turret(0).ammoHeader.ammoText.text);
    }

    [Fact]
    public void TheCounterFollowsTheCapacity()
    {
        var saved = TurretField.SavedProgress(level: 0, stock: 0, 0);
        saved.TurretList![0].AmmoTypeList = [EAmmoType.Default, EAmmoType.Default, EAmmoType.Rocket];
        // A base of 10 differs from the usual 6, which shows that this configuration is in use.
        // One level then gives 10 + 1 * 2 = 12.
        var capacity = new UpgradeConfig { Type = EUpgradeType.Capacity, BaseValue = 10, ValueModifier = 2, MaxLevel = 5 };
        var field = new TurretField(o => { o.saved = saved; o.capacity = capacity; });
        field.RunFor(0.8f);
        Assert.Equal("3/10", field.Turret(0).ammoHeader.ammoText.text);

        field.Progress.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.Capacity, Index = 0, Level = 1 });
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.Capacity);
        // The total changes as soon as the signal is sent, with no frame in between, and the three
        // loaded crates stay counted.
        Assert.Equal("3/12", field.Turret(0).ammoHeader.ammoText.text);
    }

    // The zone wakes on its first showing and then only shows from the fifth level, so a turret
    // landing on the first level keeps it hidden; from the second level a new level shows it.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    public void UpgradeZonesShowFromTheSecondLevelOn(int level, bool afterLanding, bool afterNextLevel)
    {
        var field = new TurretField(o => o.saved = TurretField.SavedProgress(level, stock: 0, 0));
        field.RunFor(0.8f);
        var zone = field.Turret(0).UpgradeZone;
        Assert.Equal(afterLanding, zone.entity.activeSelf);
        // Even a hidden zone must already know its spot, as the row for level 0 checks.
        Assert.Same(field.Spot(0), zone.PlacementComponent);

        SignalHub.Get<LevelNextSignal>().Dispatch(0);
        Assert.Equal(afterNextLevel, zone.entity.activeSelf);
        // A second signal must leave the zone as the first one did, shown or hidden.
        SignalHub.Get<LevelNextSignal>().Dispatch(1);
        Assert.Equal(afterNextLevel, zone.entity.activeSelf);
    }
}
