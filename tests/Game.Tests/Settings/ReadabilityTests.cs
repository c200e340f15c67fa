/*
 * Checks the texts and colours that tell a player about money and waves. Apart from the plain
 * number formatting, each test builds a DefenceSession, changes the money or presses a key, and
 * reads the label. The money counter is read straight after the change, while zone labels and
 * price colours are read after at least one frame.
 */
using Engine.Input;
using Game.Tests.Sessions;
using Ruvisk;
using Source.Scripts.UI;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class ReadabilityTests
{
    /// <summary>
    /// One decimal is kept while the number before the unit has fewer than three digits, and it is
    /// cut, not rounded: 12345 gives 12.3K but 123456 gives 123K. A zero decimal is dropped, so
    /// 1000 gives 1K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1250, "1.2K")]
    [InlineData(1999, "1.9K")]     // rounded down: never more than there is
    [InlineData(12345, "12.3K")]
    [InlineData(123456, "123K")]
    [InlineData(3400000, "3.4M")]
    [InlineData(9999999, "9.9M")]
    [InlineData(-1500, "-1.5K")]
    public void Counters_read_compactly(int n, string shown) => Assert.Equal(shown, CompactNumber.Format(n));

    [Fact]
    public void The_money_counter_is_compact()
    {
        var s = new DefenceSession();
        s.Progress.Money = 12345;
        Assert.Equal("12.3K", s.Screen.MoneyText.text);
    }

    [Fact]
    public void A_zone_the_player_cannot_pay_says_how_much_is_missing_and_stops_once_paid()
    {
        var s = new DefenceSession();
        // The whole scene is searched only when there is no Level entity.
        var labels = s.Host.World.Scene.Find("Level")?.GetComponentsInChildren<ShortfallLabel>(includeInactive: true)
            ?? s.Host.World.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<ShortfallLabel>(includeInactive: true)).ToArray();
        // A zone counts only if its price is on show and above zero, since a free one can never be
        // short of money.
        var shown = labels.Where(l => l.priceText.entity.activeInHierarchy && l.price() > 0).ToArray();
        Assert.NotEmpty(shown);
        var zone = shown[0];
        // A price of 100 leaves 60, so the label asks for 40 more. A price under 40 leaves 0, and
        // the label asks for the full price.
        int money = Math.Max(0, zone.price() - 40);
        s.Progress.Money = money;
        s.RunFor(0.1f);
        Assert.True(zone.label.entity.activeSelf);
        Assert.Equal($"need {zone.price() - money} more", zone.label.text);
        // Money exactly equal to the price is enough, so the label goes away.
        s.Progress.Money = zone.price();
        s.RunFor(0.1f);
        Assert.False(zone.label.entity.activeSelf);
    }

    [Fact]
    public void The_call_wave_key_starts_the_wave_before_the_countdown_ends_and_its_hint_names_the_key()
    {
        var s = new DefenceSession(saved: new Source.Scripts.Data.PlayerData { level = 2 });
        s.PlaceTurret();
        s.RunFor(0.6f);
        // The wave must not have begun by itself yet, or the key press below would prove nothing.
        Assert.False(s.Data.waveStarted);
        var hint = s.Host.World.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<CallWaveHint>(includeInactive: true)).Single();
        Assert.Equal("N / X: call the wave now", hint.hint.text);
        Assert.True(hint.hint.alpha > 0f);
        s.Host.World.Input.NotePressed(Key.N);
        s.RunFor(0.1f);
        Assert.True(s.Data.waveStarted);
    }

    [Fact]
    public void Upgrade_prices_are_red_while_the_money_is_short()
    {
        var s = new DefenceSession();
        var window = UIManager.GetUIScreen<UpgradeUIScreen>();
        window.Show();
        s.RunFor(0.5f);
        var price = window.upgradesWindow.GetComponentsInChildren<PriceColour>().First();
        // The colour follows the number written in the label, so the test sets its own text, 120,
        // and then moves the money below and above it.
        price.priceText.text = "120";
        s.Progress.Money = 0;
        s.Host.Step(1, DefenceSession.Frame);
        // The expected colour borrows the label's current alpha, so a fade of the window cannot
        // upset the comparison.
        Assert.Equal(price.short_.WithAlpha(price.priceText.alpha), price.priceText.color);
        s.Progress.Money = 9_999_999;
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Equal(price.enough.WithAlpha(price.priceText.alpha), price.priceText.color);
        // A text without a number has no price to fall short of, so it keeps the normal colour
        // even with no money.
        price.priceText.text = "Free";
        s.Progress.Money = 0;
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Equal(price.enough.WithAlpha(price.priceText.alpha), price.priceText.color);
    }
}
