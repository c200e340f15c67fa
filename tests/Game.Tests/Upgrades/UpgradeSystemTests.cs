/*
 * Plays the upgrade shop in the main scene: a filled zone opens the window on its page, and a
 * purchase takes the price, raises a record in UpgradeList and refreshes the offer. A record is
 * found by kind and index, and the index comes from the way the window was opened, so many tests
 * check where a purchase is booked. Records start at 0 while labels and analytics names show one
 * more. Prices, caps, the free purchase and the tutorial lock each decide whether an offer can be
 * bought, and the tests set up the others so that one rule is seen at a time.
 */
using Engine.Signals;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.UI;
using Ruvisk;
using Game.Tests.Sessions;

namespace Game.Tests.Upgrades;

public class UpgradeSystemTests
{
    [Fact]
    public void A_turret_zone_opens_the_turret_page_once_filled_and_a_press_books_to_that_spot()
    {
        var u = new UpgradeScene(money: 500, freeTurret: false);
        // The haptics count, the signal listener and the avatar event are all set up before the
        // window opens, so each can be shown to answer one purchase exactly once.
        int medium = u.Session.Host.World.Services.Haptics.MediumCount;
        var bought = new List<EUpgradeType>();
        SignalHub.Get<UpgradeSignal>().AddListener(bought.Add);
        int upgraded = 0;
        u.Session.Avatar.OnUpgrade += () => upgraded++;

        u.OpenFrom(u.TurretZone);
        Assert.False(u.Data.canMove);
        // The game clock stands still while the window is open. Close has to bring the scale back
        // to 1.
        Assert.Equal(0f, u.Session.Host.World.Clock.timeScale);
        Assert.True(u.Window.TurretPanel.activeSelf);
        Assert.False(u.Window.PlayerPanel.activeSelf || u.Window.FactoryPanel.activeSelf);
        var damage = u.Offer(EUpgradeType.Damage);
        // Read before the press, because the purchase refreshes the offer and its texts.
        int price = int.Parse(damage.PriceText.text);
        Assert.Equal("Level 1", damage.LevelText.text);

        u.Buy(EUpgradeType.Damage);
        Assert.Equal(1, u.LevelOf(EUpgradeType.Damage, 0));
        Assert.Equal(500 - price, u.Progress.Money);
        Assert.Equal("Level 2", damage.LevelText.text);
        Assert.Equal([EUpgradeType.Damage], bought);
        Assert.Equal(1, upgraded);
        Assert.Equal(medium + 1, u.Session.Host.World.Services.Haptics.MediumCount);
        // The name is built from the kind, the index plus one and the record's level plus one:
        // index 0 at level 1 gives Damage1 and lvl2.
        Assert.Contains("upgrade_Damage1_lvl2", u.Session.Analytics.Events);
        Assert.True(u.Session.Spot0.Turret!.upgradeEffect.isPlaying);
        Assert.True(u.Open, "the window stays open after a purchase");

        u.Close();
        Assert.Equal(1f, u.Session.Host.World.Clock.timeScale);
    }

    [Theory]
    [InlineData(100, 100, true, 0)]      // the exact price is enough and leaves nothing
    [InlineData(99, 100, false, 99)]
    [InlineData(0, 0, true, 0)]
    public void Money_against_the_price(int money, int basePrice, bool buys, int left)
    {
        var u = new UpgradeScene(money: money, freeTurret: false);
        // Swapped in before the window opens, so the offer is shown with this price. At level 0
        // the modifier adds nothing and the price is basePrice itself.
        ReplaceConfig(u, new UpgradeConfig { Type = EUpgradeType.Damage, UpgradeTypeIndex = 1, BasePrice = basePrice, PriceModifier = 10, BaseValue = 1, ValueModifier = 1, MaxLevel = 5 });
        u.OpenFrom(u.TurretZone);
        var offer = u.Offer(EUpgradeType.Damage);
        Assert.Equal(buys, offer.Button.interactable);
        Assert.Equal(buys ? UIMaterialName.Default : UIMaterialName.Grey, offer.GetComponent<Engine.UI.Image>()!.material.name);
        // With true as its second argument the call makes the purchase as well as checking it, as
        // the level and the money below show.
        Assert.Equal(buys, u.System.CheckOpportunityToBuy(EUpgradeType.Damage, true));
        Assert.Equal(buys ? 1 : 0, u.LevelOf(EUpgradeType.Damage, 0));
        // A refused purchase must leave the money untouched: 99 against a price of 100 stays 99.
        Assert.Equal(left, u.Progress.Money);
    }

    [Theory]
    [InlineData(1, 0)]   // a single level: never for sale
    [InlineData(3, 2)]   // two purchases, then the cap
    public void The_cap_shows_MAX_and_stops_purchases(int maxLevel, int purchases)
    {
        var u = new UpgradeScene(money: 5000, freeTurret: false);
        // A price of 10 against 5000 keeps money out of the question, so only the cap can refuse.
        ReplaceConfig(u, new UpgradeConfig { Type = EUpgradeType.FireRate, UpgradeTypeIndex = 1, BasePrice = 10, BaseValue = 1, MaxLevel = maxLevel });
        u.OpenFrom(u.TurretZone);
        // Labels start at 1, so a cap of 3 leaves two purchases: the record goes from 0 to 2 and
        // the label ends at "Level 3". A cap of 1 leaves none.
        for (int i = 0; i < purchases; i++) Assert.True(u.System.CheckOpportunityToBuy(EUpgradeType.FireRate, true));
        var offer = u.Offer(EUpgradeType.FireRate);
        Assert.False(u.System.CheckOpportunityToBuy(EUpgradeType.FireRate, true));
        Assert.Equal(purchases, u.LevelOf(EUpgradeType.FireRate, 0));
        Assert.Equal($"Level {maxLevel}", offer.LevelText.text);
        Assert.True(offer.MaxObject.activeSelf);
        Assert.False(offer.Button.interactable);
    }

    [Fact]
    public void The_first_turret_zone_gives_one_free_purchase_of_any_kind_from_any_way_in()
    {
        var u = new UpgradeScene(currentLevel: 5, money: 0, freeTurret: true);
        u.OpenFrom(u.TurretZone);
        // Opening the zone already uses up the saved flag and turns it into TutorUpgrade, before
        // anything is bought.
        Assert.True(u.Progress.tutorTurretUpgraded);
        Assert.True(u.System.TutorUpgrade);
        // Closing without a purchase keeps the free one, which is then spent on another page.
        u.Close();

        // The avatar page from the game screen: its label shows the normal price, but it costs nothing.
        u.Session.Click(u.Session.Screen.PlayerUpgradeButton);
        Assert.True(u.Session.RunUntil(() => u.Open, 2f));
        var speed = u.Offer(EUpgradeType.PlayerSpeed);
        Assert.NotEqual("0", speed.PriceText.text);
        // There is no money at all, so the button can only be interactable because the purchase is
        // free.
        Assert.True(speed.Button.interactable);
        u.Buy(EUpgradeType.PlayerSpeed);
        Assert.Equal(1, u.LevelOf(EUpgradeType.PlayerSpeed, 0));
        Assert.Equal(0, u.Progress.Money);
        Assert.False(u.System.TutorUpgrade);
        Assert.False(speed.Button.interactable, "only the one purchase is free");
        u.Close();

        // A second turret zone use grants nothing more.
        u.OpenFrom(u.TurretZone);
        // The saved flag was spent by the first opening, so the zone has nothing left to grant.
        Assert.False(u.System.TutorUpgrade);
    }

    [Fact]
    public void The_tutorials_free_label_stays_0_while_the_purchase_is_free()
    {
        var u = new UpgradeScene(money: 0, freeFactory: true);
        // Written by hand in place of the tutorial. Opening the window must not replace it with
        // the normal price while the purchase is free.
        u.Offer(EUpgradeType.FactorySpeed).PriceText.text = "0";
        // The lock is set to the position that lets FactorySpeed be pressed. Another position
        // would block the purchase below.
        u.Data.tutorialUpgradeIndex = 6;
        u.OpenFrom(u.FactoryZone(0));
        Assert.True(u.Window.FactoryPanel.activeSelf);
        Assert.Equal("0", u.Offer(EUpgradeType.FactorySpeed).PriceText.text);
        u.Buy(EUpgradeType.FactorySpeed);
        Assert.Equal(1, u.LevelOf(EUpgradeType.FactorySpeed, 0));
        // Once the free purchase is spent, the refresh has to show a real price again.
        Assert.NotEqual("0", u.Offer(EUpgradeType.FactorySpeed).PriceText.text);
        Assert.Contains("upgrade_FactorySpeed1_lvl2", u.Session.Analytics.Events);
    }

    [Theory]
    [InlineData(4, EUpgradeType.Damage, true)]
    [InlineData(4, EUpgradeType.FireRate, false)]
    [InlineData(0, EUpgradeType.Damage, false)]
    public void The_tutorial_lock_allows_only_the_button_at_its_position(int position, EUpgradeType type, bool buys)
    {
        // Money is plentiful and nothing is free, so the lock alone decides the result.
        var u = new UpgradeScene(money: 5000, freeTurret: false);
        u.Data.tutorialUpgradeIndex = position;
        u.OpenFrom(u.TurretZone);
        Assert.Equal(buys, u.Offer(type).Button.interactable);
        // Pressed in the locked cases too, to show that the click leaves no record.
        u.Buy(type);
        Assert.Equal(buys ? 1 : 0, u.LevelOf(type, 0));
    }

    [Fact]
    public void The_tutorial_lock_holds_at_the_cap_too()
    {
        // Position 4 is the one that allows Damage, so here it is the level 7 record, past the
        // cap, that must keep the button closed and refuse the direct call.
        var u = new UpgradeScene(money: 5000, freeTurret: false, upgrades: [new() { Type = EUpgradeType.Damage, Index = 0, Level = 7 }]);
        u.Data.tutorialUpgradeIndex = 4;
        u.OpenFrom(u.TurretZone);
        Assert.False(u.Offer(EUpgradeType.Damage).Button.interactable);
        Assert.False(u.System.CheckOpportunityToBuy(EUpgradeType.Damage, true));
    }

    [Fact]
    public void Leaving_a_zone_early_opens_nothing_and_entering_again_starts_from_empty()
    {
        var u = new UpgradeScene();
        var fill = u.TurretZone.Filler.FillImage;
        u.Enter(u.TurretZone);
        // Not long enough to fill the zone, so leaving now has to cancel the opening and hide the
        // fill image.
        u.Session.RunFor(1.2f);
        u.Exit(u.TurretZone);
        Assert.False(fill.entity.activeSelf);
        u.Session.RunFor(1f);
        Assert.False(u.Window.screen.activeSelf);

        u.Enter(u.TurretZone);
        // A single frame shows where the fill starts: close to empty, not at the share reached on
        // the first visit.
        u.Session.Host.Step(1, DefenceSession.Frame);
        Assert.True(fill.fillAmount < 0.05f);
        // Had the first 1.2 seconds been kept, the window would be open by now. It has to open
        // within the next half second instead.
        u.Session.RunFor(1.2f);
        Assert.False(u.Window.screen.activeSelf);
        Assert.True(u.Session.RunUntil(() => u.Window.screen.activeSelf, 0.5f));
    }

    [Fact]
    public void A_zone_that_fills_after_the_level_ended_opens_nothing_and_changes_nothing()
    {
        var u = new UpgradeScene(freeTurret: true);
        // Spot 0 would book to index 0, so a 3 that is still there at the end shows that the zone
        // wrote nothing.
        u.System.upgradeIndex = 3;
        u.Enter(u.TurretZone);
        u.Session.RunFor(0.5f);
        // The level ends while the zone is part full. The 1.5 seconds that follow are enough to
        // finish the fill, so what is tested is the opening itself.
        u.Data.outcome.End();
        u.Session.RunFor(1.5f);
        Assert.False(u.Window.screen.activeSelf);
        Assert.Equal(3, u.System.upgradeIndex);
        Assert.False(u.Progress.tutorTurretUpgraded);
        Assert.False(u.System.TutorUpgrade);
    }

    [Fact]
    public void A_level_up_after_factory_2s_zone_shows_the_factory_page_and_books_to_index_2()
    {
        var u = new UpgradeScene(money: 5000, freeFactory: false);
        u.OpenFrom(u.FactoryZone(2));
        u.Close();

        // No zone is entered this time. The window comes back with the page and the index that the
        // factory zone left behind.
        SignalHub.Get<LevelUpSignal>().Dispatch();
        Assert.True(u.Session.RunUntil(() => u.Open, 2f));
        Assert.True(u.Window.FactoryPanel.activeSelf);
        u.Buy(EUpgradeType.FactoryType);
        Assert.Equal(1, u.LevelOf(EUpgradeType.FactoryType, 2));

        // Changing the page keeps the index, so the avatar and turret kinds below are booked to 2
        // as well.
        u.Session.Click(u.Window.PlayerButton);
        Assert.True(u.Window.PlayerPanel.activeSelf);
        u.Buy(EUpgradeType.PlayerCapacity);
        Assert.Equal(1, u.LevelOf(EUpgradeType.PlayerCapacity, 2));
        // The avatar reads its first record of the kind, whatever its index.
        Assert.Equal(6, u.Session.Avatar.StackComponent.Capacity);

        u.Session.Click(u.Window.TurretButton);
        u.Buy(EUpgradeType.Capacity);
        Assert.Equal(1, u.LevelOf(EUpgradeType.Capacity, 2));
        // Avatar kinds carry no number in the event name, while the turret kind shows index 2 as
        // 3.
        Assert.Contains("upgrade_PlayerCapacity_lvl2", u.Session.Analytics.Events);
        Assert.Contains("upgrade_Capacity3_lvl2", u.Session.Analytics.Events);
    }

    [Fact]
    public void An_avatar_kind_bought_from_any_zone_raises_the_one_record_the_avatar_reads()
    {
        // The record sits at index 0 but the purchase comes from factory 2. Looking it up by index
        // as well as kind would add a second record, and the avatar would go on reading the first.
        var u = new UpgradeScene(money: 5000, freeFactory: false,
            upgrades: [new() { Type = EUpgradeType.PlayerCapacity, Index = 0, Level = 1 }]);
        u.OpenFrom(u.FactoryZone(2));
        u.Session.Click(u.Window.PlayerButton);
        var offer = u.Offer(EUpgradeType.PlayerCapacity);
        Assert.Equal("Level 2", offer.LevelText.text);
        u.Buy(EUpgradeType.PlayerCapacity);
        Assert.Single(u.Progress.UpgradeList!, r => r.Type == EUpgradeType.PlayerCapacity);
        Assert.Equal(2, u.LevelOf(EUpgradeType.PlayerCapacity, 0));
        Assert.Equal("Level 3", offer.LevelText.text);
        // Capacity follows the raised record: 6 at level 1, as in the test above, and 8 at level
        // 2.
        Assert.Equal(8, u.Session.Avatar.StackComponent.Capacity);
        Assert.Contains("upgrade_PlayerCapacity_lvl3", u.Session.Analytics.Events);
    }

    [Fact]
    public void A_factory_is_bought_up_from_plain_crates_to_rockets_and_then_freezing_shots()
    {
        var u = new UpgradeScene(money: 5000, freeFactory: false);
        var factory = u.Data.factoryComponents[0];
        u.OpenFrom(u.FactoryZone(0));
        u.Buy(EUpgradeType.FactoryType);
        // The production index follows the record's level, from 0 through 1 to 2, where the offer
        // reaches its cap.
        Assert.Equal(1, factory.ProductionIndex);
        u.Buy(EUpgradeType.FactoryType);
        Assert.Equal(2, factory.ProductionIndex);
        var offer = u.Offer(EUpgradeType.FactoryType);
        Assert.True(offer.MaxObject.activeSelf);
        Assert.False(offer.Button.interactable);
        // The crates in the factory's list must hold the new ammo too, not just those produced
        // later.
        Assert.All(factory.AmmoList, crate => Assert.Equal(EAmmoType.Frozen, crate.AmmoType));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_avatar_button_is_offered_from_the_fourth_level(int currentLevel, bool shown)
    {
        // Levels count from one here, so these two cases stand on either side of the limit.
        var u = new UpgradeScene(currentLevel: currentLevel);
        Assert.Equal(shown, u.Session.Screen.PlayerUpgradeButton.entity.activeSelf);
    }

    [Fact]
    public void The_avatar_button_opens_the_avatar_page_booked_to_index_0()
    {
        var u = new UpgradeScene(money: 5000, freeFactory: false);
        // Leaves index 1 behind first. Otherwise a booking to 0 could not be told from an index
        // that was never changed.
        u.OpenFrom(u.FactoryZone(1));
        u.Close();
        u.Session.Click(u.Session.Screen.PlayerUpgradeButton);
        Assert.True(u.Session.RunUntil(() => u.Open, 2f));
        Assert.True(u.Window.PlayerPanel.activeSelf);
        u.Buy(EUpgradeType.PlayerSpeed);
        Assert.Equal(1, u.LevelOf(EUpgradeType.PlayerSpeed, 0));
        Assert.Contains("upgrade_PlayerSpeed_lvl2", u.Session.Analytics.Events);
    }

    /// <summary>
    /// Replaces the config of the same kind in the system's own array, so the system sees it at
    /// once. Call it before opening the window. A kind missing from the array gives index -1 and
    /// throws.
    /// </summary>
    static void ReplaceConfig(UpgradeScene u, UpgradeConfig config)
    {
        var configs = u.System.upgradeConfigs;
        configs[Array.FindIndex(configs, c => c.Type == config.Type)] = config;
    }
}

/// <summary>
/// Material names that tell an offer that can be bought from one that cannot. They are compared
/// with material.name, so they have to match it exactly.
/// </summary>
static class UIMaterialName
{
    public const string Default = "Default";
    public const string Grey = "Grey";
}
