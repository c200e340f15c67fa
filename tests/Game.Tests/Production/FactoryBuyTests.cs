/*
 * Checks the purchase of a factory: its price, the refusal when money is short, the ring that must
 * fill for one second, and the change from lot to working building. Tests send enter and exit
 * events to a factory's buy zone through the rig, let time run, then compare money, saved level
 * and object scales. FactoryObjectList[0] is the lot for sale and FactoryObjectList[1] the working
 * building, and a scale of 1 or 0 tells which is shown. The last test uses real movement instead
 * of sent events.
 */
using System.Numerics;
using Engine.Physics;
using Source.Scripts.Components;
using Source.Scripts.Data;

namespace Game.Tests.Production;

public class FactoryBuyTests
{
    /// <summary>
    /// With this default config the factory at index 1 costs 150 and the one at index 2 costs 250.
    /// </summary>
    static ProductionRig Rig(int money, int[]? bought = null, int currentLevel = 3, int factories = 3, FactoryConfig? config = null) =>
        new(new()
        {
            Factories = factories,
            Money = money,
            Bought = bought ?? [1],
            CurrentLevel = currentLevel,
            Config = config ?? new FactoryConfig { FactoryCapacity = 6, AmmoOffset = 0.7f, BasePrice = 150, PriceModifier = 100 },
        });

    /// <summary>
    /// The ring's entity is active only while the zone is being filled or has been filled without
    /// being left, so it serves as the sign of a running purchase.
    /// </summary>
    static bool Filling(FactoryBuyComponent zone) => zone.Filler.FillImage.entity.activeSelf;

    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 350)]
    [InlineData(3, 501)]
    public void PricesGrowWithTheFactoryIndex(int index, int price)
    {
        // The price is the base plus the modifier for each index above 1: 200, then 200 + 150.5 =
        // 350.5 shown as 350, then 200 + 301 = 501. The half is dropped from the total, not from
        // the modifier, or the third price would be 500.
        var rig = Rig(0, factories: 4, config: new FactoryConfig { FactoryCapacity = 6, AmmoOffset = 0.7f, BasePrice = 200, PriceModifier = 150.5f });
        var zone = rig.Factories[index].BuyComponent;
        Assert.Equal(price, zone.Price);
        Assert.Equal(price.ToString(), zone.PriceText.text);
        Assert.True(zone.PriceText.entity.activeSelf && zone.MoneyIcon.activeSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(149, true)]
    [InlineData(150, false)]   // exactly the price is enough
    public void TooLittleMoneyFlashesRedAndBuysNothingUntilLeft(int money, bool flashes)
    {
        var rig = Rig(money);
        var zone = rig.Factories[1].BuyComponent;
        rig.Enter(zone.entity);
        // Half a second is enough for the flash to reach full alpha, yet too short for the ring to
        // complete a purchase.
        rig.RunFor(0.5f);
        Assert.Equal(flashes, zone.IsRedFlash);
        Assert.Equal(flashes ? 1f : 0f, zone.RedFlash.alpha, 3);
        Assert.Equal(!flashes, Filling(zone));
        if (!flashes) return;

        // This brings the stay to 2 s, twice the time a ring needs, so a purchase would have gone
        // through by now.
        rig.RunFor(1.5f);
        Assert.Equal(money, rig.Player.Money);
        Assert.Equal(0, rig.Player.FactoryList![1].Level);

        rig.Exit(zone.entity);
        rig.RunFor(0.5f);
        Assert.False(zone.IsRedFlash);
        Assert.Equal(0f, zone.RedFlash.alpha, 3);
    }

    [Fact]
    public void LeavingBeforeTheRingIsFullCancels()
    {
        var rig = Rig(1000);
        var zone = rig.Factories[1].BuyComponent;
        rig.Enter(zone.entity);
        rig.RunFor(0.6f);
        Assert.True(Filling(zone));
        rig.Exit(zone.entity);
        Assert.False(Filling(zone));

        rig.RunFor(1f);
        Assert.Equal(1000, rig.Player.Money);
        Assert.Equal(0, rig.Player.FactoryList![1].Level);
        Assert.Equal(1f, rig.Factories[1].FactoryObjectList[0].transform.localScale.X, 4);
    }

    /// <summary>
    /// Analytics names count factories from 1, so index 1 at level 3 gives FactoryType2 and lvl3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, 3, "buy_FactoryType2_lvl3", 2)]
    [InlineData(new[] { 1, 1 }, 2, 5, "buy_FactoryType3_lvl5", -1)]   // the last one: none is offered after it
    public void StayingUntilTheRingIsFullBuysTheFactory(int[] bought, int index, int level, string analytics, int nextOffered)
    {
        var rig = Rig(1000, bought, level);
        var factory = rig.Factories[index];
        var zone = factory.BuyComponent;
        int price = zone.Price, hooks = 0;
        rig.Avatar.OnFactoryBuy += () => hooks++;
        rig.RunFor(0.5f);

        rig.Enter(zone.entity);
        // The two runs of 0.96 s and 0.06 s close in on the one-second mark: nothing is paid
        // before it, the whole price just after.
        rig.RunFor(0.96f);
        Assert.Equal(1000, rig.Player.Money);
        rig.RunFor(0.06f);

        Assert.Equal(1000 - price, rig.Player.Money);
        Assert.Equal(1, rig.Player.FactoryList![index].Level);
        Assert.Equal(1, rig.Haptics);
        Assert.Equal([analytics], rig.Analytics.Events);
        Assert.Equal(1, hooks);

        // Paying and starting work are separate moments: the level is saved at once, while IsWork
        // turns true only within the next half second or so.
        Assert.False(factory.IsWork);
        rig.StepUntil(() => factory.IsWork, 0.52f);
        // The first crate is made one frame after work starts, hence the extra step.
        rig.Step();
        Assert.Equal(1, factory.AmmoCount);
        Assert.Equal(1f, factory.FactoryObjectList[1].transform.localScale.X, 4);
        Assert.Equal(0f, factory.FactoryObjectList[0].transform.localScale.X, 4);
        // A nextOffered of -1 matches no index, so each lot must then have a scale of 0.
        for (int i = 0; i < rig.Factories.Length; i++)
            Assert.Equal(i == nextOffered ? 1f : 0f, rig.Factories[i].FactoryObjectList[0].transform.localScale.X, 4);
    }

    [Fact]
    public void EnteringAgainWhileTheRingFillsDoesNotRestartIt()
    {
        var rig = Rig(1000);
        var zone = rig.Factories[1].BuyComponent;
        rig.Enter(zone.entity);
        rig.RunFor(0.6f);
        rig.Enter(zone.entity);
        // 0.6 s and 0.46 s make 1.06 s from the first entry. A restarted ring would have run for
        // only 0.46 s and bought nothing yet.
        rig.RunFor(0.46f);

        Assert.Equal(1, rig.Player.FactoryList![1].Level);
        Assert.Equal(1000 - zone.Price, rig.Player.Money);
        // Long enough for a second fill to end, had the repeated entry queued one.
        rig.RunFor(1.2f);
        Assert.Equal(1, rig.Player.FactoryList[1].Level);
    }

    [Fact]
    public void ABoughtFactorysZoneIsOutOfReach()
    {
        // Real bodies this time: the avatar walks onto the pad, stays, then tries to reach the
        // shrunken zone at the lot's centre from every side.
        var rig = Rig(1000);
        var factory = rig.Factories[1];
        var zone = factory.BuyComponent;
        var avatar = rig.Avatar.entity.GetComponent<CharacterController>()!;
        rig.RunFor(0.6f);
        avatar.transform.position = zone.transform.position;
        rig.RunFor(1.2f);
        Assert.Equal(1, rig.Player.FactoryList![1].Level);

        rig.RunFor(0.6f);
        Assert.False(Filling(zone));   // the zone shrank away from under the avatar: it was left
        var centre = factory.transform.position;
        foreach (var side in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            // From 4 units out, 50 moves of 0.1 would carry the avatar 5 units and past the
            // centre, so ending more than 2 units away shows it was blocked.
            avatar.transform.position = centre + side * 4f;
            rig.Step();
            for (int i = 0; i < 50; i++)
            {
                avatar.Move(-side * 0.1f);
                rig.Step();
            }
            Assert.True(Vector3.Distance(avatar.transform.position, centre) > 2f, "the lot is solid");
        }
        Assert.Equal(1, rig.Player.FactoryList[1].Level);
        Assert.Equal(1000 - zone.Price, rig.Player.Money);
    }
}
