/*
 * Checks what a turret does when its own methods are called: spending a shot, taking in a crate,
 * playing the upgrade effect and choosing the ammo type. Most of it depends on whether the turret
 * is Active, which it becomes some time after being set on a spot. The tests therefore pick their
 * moment by running a set number of seconds before the call. The stack, the saved type list and
 * the counter text are then compared, since a change to the ammo has to reach all three.
 */
using System.Numerics;
using Source.Scripts.Components;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets;

public class TurretComponentTests
{
    /// <summary>
    /// Rebuilds spot 0 from the given types, bottom first, and waits until the turret stands ready.
    /// No arguments give an empty turret. The check on Active makes a failed landing show up here
    /// and not as a puzzling error in the test that called it.
    /// </summary>
    static TurretField LandedTurret(params EAmmoType[] saved)
    {
        var record = TurretField.SavedProgress(level: 0, stock: 0, 0);
        record.TurretList![0].AmmoTypeList = [.. saved];
        var field = new TurretField(o => o.saved = record);
        field.RunFor(0.8f);
        Assert.True(field.Turret(0).Active);
        return field;
    }

    // Lists run bottom to top; the top crate is the one fired.
    [Theory]
    [InlineData(new[] { EAmmoType.Default, EAmmoType.Rocket, EAmmoType.Default }, 1,
        new[] { EAmmoType.Rocket, EAmmoType.Default }, new[] { EAmmoType.Default, EAmmoType.Rocket })]
    [InlineData(new[] { EAmmoType.Rocket, EAmmoType.Default, EAmmoType.Rocket }, 1,
        new[] { EAmmoType.Default, EAmmoType.Rocket }, new[] { EAmmoType.Rocket, EAmmoType.Default })]
    [InlineData(new[] { EAmmoType.Frozen }, 1, new EAmmoType[0], new EAmmoType[0])]
    [InlineData(new[] { EAmmoType.Default, EAmmoType.Frozen }, 2,
        new[] { EAmmoType.Default, EAmmoType.Frozen }, new[] { EAmmoType.Default, EAmmoType.Frozen })]
    public void AShotSpendsTheTopCrateAndAUsedUpCrateLeavesTheStackAndTheSavedList(
        EAmmoType[] saved, int shotsLeft, EAmmoType[] savedAfter, EAmmoType[] stackAfter)
    {
        var field = LandedTurret(saved);
        var turret = field.Turret(0);
        var top = (AmmoComponent)turret.StackComponent.Peek()!;
        // A fresh crate would need many shots to run out, so the count is set by hand: 1 makes the
        // next shot the last, and 2 leaves the crate in place with one shot.
        top.AmmoCount = shotsLeft;

        turret.SpendAmmo();

        // The two lists lose different ends. From Default, Rocket, Default the stack drops its top
        // and keeps Default, Rocket, while the saved list drops its first entry and keeps Rocket,
        // Default.
        Assert.Equal(savedAfter, field.Record(0).AmmoTypeList);
        Assert.Equal(stackAfter, TurretField.TypesOf(turret.StackComponent));
        Assert.Equal($"{stackAfter.Length}/6", turret.ammoHeader.ammoText.text);
        bool usedUp = shotsLeft == 1;
        Assert.Equal(shotsLeft - 1, top.AmmoCount);
        // A used-up crate leaves the stack at once, but its return to the pool is checked only
        // after a quarter of a second.
        field.RunFor(0.25f);
        Assert.Equal(!usedUp, field.Game.Host.World.Pool.IsSpawned(top.entity));
    }

    [Fact]
    public void AnEmptyTurretFiresDefaultAndSpendingOnlyRefreshesItsCounter()
    {
        var field = LandedTurret();
        var turret = field.Turret(0);
        // A text the turret would never write itself shows that the counter is rewritten even
        // though there is nothing to spend.
        turret.ammoHeader.ammoText.text = "stale";

        Assert.False(turret.CanShoot);
        Assert.Equal(EAmmoType.Default, turret.GetAmmoType());
        turret.SpendAmmo();
        Assert.Equal("0/6", turret.ammoHeader.ammoText.text);
        Assert.Empty(field.Record(0).AmmoTypeList);
    }

    [Fact]
    public void ACrateLoadedBeforeTheTurretStandsReadyStaysUnseenUntilTheLandingScalesItIn()
    {
        var field = new TurretField();
        field.Step();
        field.PutAvatar(TurretField.SpotPositions[0]);
        // This is just past the one second needed to set the turret down, so it is on the spot but
        // still growing.
        field.RunFor(1.05f);
        var turret = field.Turret(0);
        Assert.False(turret.Active);

        var crate = field.Game.Host.World.Pool.Spawn(TestCrates.Rocket, Vector3.Zero, Quaternion.Identity);
        crate.Init();
        turret.AddAmmo(crate);
        Assert.Same(crate, turret.StackComponent.Peek());
        // The crate counts at once in the stack, the counter and the ammo type. Its zero scale
        // alone keeps it out of sight until the landing.
        Assert.Equal(Vector3.Zero, crate.transform.localScale);
        Assert.Equal("1/6", turret.ammoHeader.ammoText.text);
        Assert.Equal(EAmmoType.Rocket, turret.GetAmmoType());

        field.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, crate.transform.localScale);
        field.RunFor(0.5f);
        Assert.Equal(Vector3.One, crate.transform.localScale);
    }

    [Fact]
    public void ACrateLoadedIntoAReadyTurretJumpsIntoItsSlot()
    {
        var field = LandedTurret(EAmmoType.Default);
        var turret = field.Turret(0);
        // The crate starts well away from the turret at (0, 0, -4), so ending up in the slot
        // proves that it travelled.
        var crate = field.Game.Host.World.Pool.Spawn(TestCrates.Frozen, new Vector3(3, 1, -6), Quaternion.Identity);
        crate.Init();

        turret.AddAmmo(crate);
        field.RunFor(0.5f);

        Assert.Same(turret.StackComponent.transform, crate.transform.parent);
        // One crate is already loaded, so the new one belongs in the second slot, index 1. The
        // small tolerance allows for rounding at the end of the movement.
        Assert.True(Vector3.Distance(turret.StackComponent.PositionsInStack[1].Position, crate.transform.localPosition) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.One, crate.transform.localScale) < 1e-4f);
    }

    [Fact]
    public void TheUpgradeEffectPlaysOnlyOnceTheTurretStandsReady()
    {
        var field = new TurretField(o => o.saved = TurretField.SavedProgress(level: 0, stock: 0, 0));
        // A loaded turret is still growing at 0.6 s. The later call comes at 0.9 s, when it is
        // ready.
        field.RunFor(0.6f);
        var turret = field.Turret(0);
        Assert.False(turret.Active);
        turret.UpgradeEffect();
        Assert.False(turret.upgradeEffect.isPlaying);

        field.RunFor(0.3f);
        turret.UpgradeEffect();
        Assert.True(turret.upgradeEffect.isPlaying);
    }
}
