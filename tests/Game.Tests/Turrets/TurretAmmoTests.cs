/*
 * Drives ammo crates through the turret level: from the avatar's back into a turret, from the
 * factory's stock to the avatar for money, and from a saved list back into a turret. Each test
 * builds a TurretField, moves the avatar by writing its position, and runs frames so that physics
 * reports what it touches. The results are read from several places that must agree: the turret's
 * stack, the avatar's stack, the saved type list, the money and the carry state. A stack gives up
 * its top crate first, so a full hand-over reverses the order the avatar carried.
 */
using System.Numerics;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets;

public class TurretAmmoTests
{
    /// <summary>
    /// The saved record holds no capacity upgrade, so the turret gets the base value of 2, one less
    /// than the three crates the test carries.
    /// </summary>
    static readonly UpgradeConfig RoomForTwo = new() { Type = EUpgradeType.Capacity, BaseValue = 2, MaxLevel = 1 };

    /// <summary>
    /// Gives a level whose spot 0 already holds a turret that has finished landing. The money goes
    /// into the record before the field is built, because the constructor writes the record to the
    /// store. The stock count goes both into the record and into the loading options, so the saved
    /// amount and the crates present start out equal.
    /// </summary>
    static TurretField ReadyField(Action<TurretField.Options>? setUp = null, int money = 0, int stock = 3)
    {
        var record = TurretField.SavedProgress(level: 0, stock, 0);
        record.Money = money;
        // The test's own set-up runs last, so it can override the record and the stock chosen
        // here.
        var field = new TurretField(o => { o.saved = record; o.stockCrates = stock; setUp?.Invoke(o); });
        field.RunFor(0.8f);
        return field;
    }

    [Fact]
    public void AFullTurretTakesNoMoreAndTheAvatarKeepsTheRest()
    {
        var field = ReadyField(o => o.capacity = RoomForTwo);
        var turret = field.Turret(0);
        // The first type given lies at the bottom, so Frozen is on top and leaves first, then
        // Rocket. Default is the one left over when the turret is full.
        field.Carry(EAmmoType.Default, EAmmoType.Rocket, EAmmoType.Frozen);

        field.PutAvatar(TurretField.SpotPositions[0]);
        field.Step();   // the enter report: hand-overs start on stay reports
        Assert.Equal(0, turret.StackComponent.ItemsCount);
        field.Step();
        Assert.Equal(1, turret.StackComponent.ItemsCount);
        field.Step();
        Assert.Equal(2, turret.StackComponent.ItemsCount);
        // Another second of stay reports gives a third crate ample time to move, so the checks
        // below prove that the limit of 2 holds.
        field.RunFor(1f);

        Assert.Equal([EAmmoType.Frozen, EAmmoType.Rocket], TurretField.TypesOf(turret.StackComponent));
        Assert.Equal([EAmmoType.Default], TurretField.TypesOf(field.AvatarStack));
        // One crate is still on the avatar's back, so it stays in the ammo state instead of being
        // freed.
        Assert.Equal(EPlayerState.Ammo, field.Data.playerState);
        Assert.Equal([EAmmoType.Frozen, EAmmoType.Rocket], field.Record(0).AmmoTypeList);
        Assert.Equal("2/2", turret.ammoHeader.ammoText.text);
    }

    [Fact]
    public void TheLastCrateHandedOverFreesTheAvatarAndTheSavedListKeepsTheHandOverOrder()
    {
        var field = ReadyField();
        var turret = field.Turret(0);
        int handed = 0;
        field.Avatar.OnSetAmmo += () => handed++;
        field.Carry(EAmmoType.Default, EAmmoType.Rocket, EAmmoType.Frozen);

        field.PutAvatar(TurretField.SpotPositions[0]);
        field.RunFor(1f);

        Assert.Equal(EPlayerState.None, field.Data.playerState);
        Assert.Equal(0, field.AvatarStack.ItemsCount);
        // The carried order Default, Rocket, Frozen comes out reversed, because each hand-over
        // takes the avatar's top crate and puts it on top of the turret's stack.
        Assert.Equal([EAmmoType.Frozen, EAmmoType.Rocket, EAmmoType.Default], field.Record(0).AmmoTypeList);
        Assert.Equal(EAmmoType.Default, turret.GetAmmoType());
        // The event and the haptic pulse come once per crate, not once per visit, so three crates
        // give three of each.
        Assert.Equal(3, handed);
        Assert.Equal(3, field.Haptics.MediumCount);
        Assert.Equal("3/6", turret.ammoHeader.ammoText.text);
        // The spot's ring belongs to placing a turret, so handing over crates must leave its fill
        // hidden.
        Assert.False(field.Spot(0).Filler.FillImage.entity.activeSelf);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void MoneyEqualToThePriceBuysACrateAndOneLessFlashesRed(int money, bool buys)
    {
        // With a price of 10, the row with 10 pays down to exactly 0, and the row with 9 keeps its
        // 9 and the stock of 3.
        var field = ReadyField(o => o.ammoPrice = 10, money);
        var zone = field.TakeAmmoZone;
        int taken = 0;
        field.Avatar.OnTakeAmmo += () => taken++;

        field.PutAvatar(TurretField.TakeAmmoPosition);
        field.Step(2);

        Assert.Equal(buys ? 1 : 0, field.AvatarStack.ItemsCount);
        Assert.Equal(buys ? 0 : 9, field.Progress.Money);
        Assert.Equal(buys ? 2 : 3, field.Factory.StackComponent.ItemsCount);
        // A crate bought from the stock pile leaves the saved row count alone.
        Assert.Equal(3, field.Progress.FactoryList![0].Amount);
        Assert.Equal(buys ? EPlayerState.Ammo : EPlayerState.None, field.Data.playerState);
        Assert.Equal(buys ? 1 : 0, taken);
        Assert.Equal(!buys, zone.IsRedFlash);
        Assert.Equal(!buys, field.Data.canMove);   // frozen while the crate jumps

        // Once the crate has landed the money is gone, so the next try flashes red as well.
        field.RunFor(0.8f);
        // The buyer now has 0 left against a price of 10, so both rows end in the same state: free
        // to move, with the flash on. The carried count stays at 1 or 0, which shows that the
        // second try took nothing.
        Assert.True(field.Data.canMove);
        Assert.True(zone.IsRedFlash);
        Assert.Equal(1f, zone.RedFlash.alpha, 3);
        Assert.Equal(buys ? 1 : 0, field.AvatarStack.ItemsCount);

        // Walking off the zone ends the flash, and 0.6 s leaves time for the overlay to fade back
        // to alpha 0.
        field.PutAvatar(TurretField.Spawn);
        field.RunFor(0.6f);
        Assert.False(zone.IsRedFlash);
        Assert.Equal(0f, zone.RedFlash.alpha, 3);
    }

    [Fact]
    public void AZoneSellsOneCrateAtATimeUntilTheAvatarIsFull()
    {
        var field = ReadyField(o => { o.ammoPrice = 5; o.avatarCapacity = 2; }, money: 100, stock: 4);
        field.PutAvatar(TurretField.TakeAmmoPosition);
        field.RunFor(0.2f);
        Assert.Equal(1, field.AvatarStack.ItemsCount);   // the next waits for the 0.25 s jump to land
        field.RunFor(1f);

        // Two crates at 5 each take 100 down to 90 and the stock from 4 to 2. Money and stock
        // remain, so the avatar's capacity of 2 is what stops the sale, and being full does not
        // flash red.
        Assert.Equal(2, field.AvatarStack.ItemsCount);
        Assert.Equal(90, field.Progress.Money);
        Assert.Equal(2, field.Factory.StackComponent.ItemsCount);
        Assert.False(field.TakeAmmoZone.IsRedFlash);
        Assert.True(field.Data.canMove);
    }

    // The avatar may take a crate with nothing on its back, or with crates and room for more.
    [Theory]
    [InlineData(EPlayerState.None, 0, true)]
    [InlineData(EPlayerState.Ammo, 1, true)]
    [InlineData(EPlayerState.Ammo, 2, false)]
    [InlineData(EPlayerState.Turret, 0, false)]
    [InlineData(EPlayerState.Inactive, 0, false)]
    public void ATakeAmmoZoneSellsOnlyWhileTheAvatarCanTakeACrate(EPlayerState state, int carried, bool sells)
    {
        // The money of 100 and the stock of 3 are ample, so the outcome depends on the carry state
        // and the room left alone.
        var field = ReadyField(o => o.avatarCapacity = 2, money: 100);
        for (int i = 0; i < carried; i++) field.Carry(EAmmoType.Rocket);
        // This has to follow the loop, since Carry itself puts the avatar into the ammo state.
        field.Data.carry.Set(state);

        field.PutAvatar(TurretField.TakeAmmoPosition);
        field.Step(2);

        Assert.Equal(carried + (sells ? 1 : 0), field.AvatarStack.ItemsCount);
        Assert.False(field.TakeAmmoZone.IsRedFlash);
    }

    [Fact]
    public void AnEmptyStockFlashesRedAndSellsNothingUntilTheAvatarComesBack()
    {
        var field = ReadyField(money: 100, stock: 0);
        field.PutAvatar(TurretField.TakeAmmoPosition);
        field.Step(2);
        Assert.True(field.TakeAmmoZone.IsRedFlash);

        var crate = field.Game.Host.World.Pool.Spawn(TestCrates.Default, Vector3.Zero, Quaternion.Identity);
        crate.Init();
        // The stock is filled while the avatar is still standing in the zone. The half second
        // after it shows that a try refused for lack of stock is not repeated during the same
        // visit.
        field.Factory.StackComponent.PushToStackWithoutAnim(crate);
        field.RunFor(0.5f);
        Assert.Equal(0, field.AvatarStack.ItemsCount);

        field.PutAvatar(TurretField.Spawn);
        // The frames away from the zone let physics report the exit, so that coming back counts as
        // a new entry.
        field.Step(2);
        field.PutAvatar(TurretField.TakeAmmoPosition);
        field.Step(2);
        Assert.Equal(1, field.AvatarStack.ItemsCount);
    }

    // Saved lists run in loading order, so the last entry is the crate on top.
    [Theory]
    [InlineData(new[] { EAmmoType.Default, EAmmoType.Rocket })]
    [InlineData(new[] { EAmmoType.Rocket, EAmmoType.Frozen, EAmmoType.Default, EAmmoType.Rocket })]
    public void SavedCratesAreRebuiltInLoadingOrder(EAmmoType[] saved)
    {
        var record = TurretField.SavedProgress(level: 2, stock: 0, 0);
        // The spread makes a list of its own, so changes to the record cannot reach the array used
        // for the comparison below.
        record.TurretList![0].AmmoTypeList = [.. saved];
        var field = new TurretField(o => o.saved = record);
        field.RunFor(0.8f);

        var turret = field.Turret(0);
        Assert.Equal(saved, TurretField.TypesOf(turret.StackComponent));
        Assert.Equal(saved[^1], turret.GetAmmoType());
        // Rebuilding must not record the crates again: a list of two types still has two entries
        // after the load.
        Assert.Equal(saved, field.Record(0).AmmoTypeList);
        // The saved list holds types and no shot counts, so each rebuilt crate starts with 10
        // shots.
        Assert.All(turret.StackComponent.List, c => Assert.Equal(10, ((AmmoComponent)c).AmmoCount));
    }

    [Fact]
    public void ASavedTypeWithoutACrateStopsStartUpNamingTheType()
    {
        var record = TurretField.SavedProgress(level: 0, stock: 0, 0);
        record.TurretList![0].AmmoTypeList = [EAmmoType.Default, EAmmoType.Frozen];
        // With the first variant alone on offer, the saved Frozen entry has no crate to be built
        // from.
        var field = new TurretField(o => { o.saved = record; o.variants = [TestCrates.Variants[0]]; });

        // Building the field must still succeed. The error is expected from the first frame, when
        // the saved crates are rebuilt.
        var error = Assert.Throws<InvalidOperationException>(() => field.Step());
        Assert.Contains("Frozen", error.Message);
    }

    [Fact]
    public void AfterASaveAndARestartTheTurretAndItsCratesAreBack()
    {
        var field = new TurretField();
        field.Step();
        field.PutAvatar(TurretField.SpotPositions[0]);
        // This covers the one second on the spot and the turret's growth after it. The crates are
        // given afterwards, once the avatar has put down the turret it started with.
        field.RunFor(1.9f);
        field.Carry(EAmmoType.Default, EAmmoType.Rocket);
        field.RunFor(0.5f);
        Assert.Equal([EAmmoType.Rocket, EAmmoType.Default], field.Record(0).AmmoTypeList);

        field.SaveAndRestart();

        Assert.Equal(EPlayerState.None, field.Data.playerState);
        Assert.Equal(0, field.AvatarStack.ItemsCount);
        // The turret is looked up again after the restart, because the new scene has its own
        // objects.
        var turret = field.Turret(0);
        Assert.Equal([EAmmoType.Rocket, EAmmoType.Default], TurretField.TypesOf(turret.StackComponent));
        field.RunFor(0.8f);
        Assert.True(turret.Active);
        Assert.Equal("2/6", turret.ammoHeader.ammoText.text);
        Assert.All(turret.StackComponent.List, c => Assert.Equal(Vector3.One, c.transform.localScale));
    }
}
