/*
 * Follows damage to the player's base from the dispatched signal to health, health bar, base look
 * and defeat. Each test builds a FlowField, sends hits through PlayerBaseDamageSignal, and
 * advances time with Step or RunFor. The checks at fixed moments bracket the timings, so changing
 * the defeat delay or the bar's fade means changing these numbers too.
 */
using Engine.Signals;
using Ruvisk;
using Source.Scripts.Data;
using Source.Scripts.Signals;

namespace Game.Tests.Level;

public class PlayerBaseDamageTests
{
    /// <summary>
    /// Both rows fit 100 health plus 20 per level: level 3 gives 100 + 60 = 160.
    /// </summary>
    [Theory]
    [InlineData(0, true, 100)]
    [InlineData(3, false, 160)]
    public void The_base_starts_whole_with_health_growing_with_the_level(int level, bool canBuyTurret, int health)
    {
        var field = new FlowField(o => { o.saved = new PlayerData { level = level }; o.config = c => c.canBuyTurret = canBuyTurret; });

        Assert.Equal(health, field.Base.Health);
        Assert.Equal(health, field.Screen.PlayerBaseHealth.slider.maxValue);
        Assert.True(field.BasePart("Intact").activeSelf);
        Assert.False(field.BasePart("Wreck").activeSelf);
        Assert.Equal(!canBuyTurret, field.BasePart("Turret Place").activeSelf);
    }

    /// <summary>
    /// Hits stop counting once health reaches zero or less: 60, 60, 60 goes 40, -20 and stays at
    /// -20, because the third arrives after defeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30 }, 70, false)]
    [InlineData(new[] { 30, 30 }, 40, false)]
    [InlineData(new[] { 100 }, 0, true)]
    [InlineData(new[] { 150 }, -50, true)]
    [InlineData(new[] { 60, 60, 60 }, -20, true)]
    public void Hits_lower_the_health_and_the_hit_that_ends_it_starts_one_defeat(int[] hits, int health, bool defeat)
    {
        var field = new FlowField();
        var damage = SignalHub.Get<PlayerBaseDamageSignal>();

        foreach (int hit in hits) damage.Dispatch(hit);
        field.Step();

        Assert.Equal(health, field.Base.Health);
        // Health may go below zero but the bar stops at it: 150 damage leaves -50 health and a
        // slider at 0.
        Assert.Equal(Math.Max(health, 0), field.Screen.PlayerBaseHealth.slider.value);
        Assert.Equal(defeat, field.Data.levelEnded);
        Assert.Equal(defeat, field.BasePart("Wreck").activeSelf);
        Assert.Equal(!defeat, field.BasePart("Intact").activeSelf);
        Assert.False(field.BasePart("Turret Place").activeSelf);

        // The result state must not come before 1.45 s and must be there 0.1 s later, which leaves
        // room to see the base destroyed.
        field.RunFor(1.45f);
        Assert.Equal(GameStateID.Game, field.State);
        // A late hit changes nothing after defeat, yet still costs 10 in a running game, for
        // example 70 to 60.
        damage.Dispatch(10);
        Assert.Equal(defeat ? health : health - 10, field.Base.Health);
        field.RunFor(0.1f);
        Assert.Equal(defeat ? GameStateID.Result : GameStateID.Game, field.State);
        // The long wait would reveal a second level end or a repeated failure event.
        field.RunFor(3f);
        Assert.Equal(defeat ? 1 : 0, field.Sent.Count(s => s == "LevelEnd"));
        Assert.Equal(defeat ? 1 : 0, field.Analytics.Events.Count(e => e == "level_1_failed"));
    }

    /// <summary>
    /// Timeline after the first hit: partly visible at 0.1 s, full at 0.22 s, still full at 1.17 s,
    /// fading at 1.42 s.
    /// </summary>
    [Fact]
    public void The_health_bar_shows_around_each_hit_and_fades_away()
    {
        var field = new FlowField();
        var bar = field.Screen.PlayerBaseHealth.canvasGroup;
        var damage = SignalHub.Get<PlayerBaseDamageSignal>();
        Assert.Equal(0f, bar.alpha);

        damage.Dispatch(10);
        field.RunFor(0.1f);
        Assert.InRange(bar.alpha, 0.1f, 0.95f);
        field.RunFor(0.12f);
        Assert.Equal(1f, bar.alpha);
        field.RunFor(0.95f);
        Assert.Equal(1f, bar.alpha);
        field.RunFor(0.25f);
        Assert.InRange(bar.alpha, 0.05f, 0.95f);

        // This hit lands in the middle of the fade-out, so the bar has to turn back to full and
        // begin its hold again instead of finishing the old fade.
        damage.Dispatch(10);
        field.RunFor(0.22f);
        Assert.Equal(1f, bar.alpha);
        field.RunFor(1.6f);
        Assert.Equal(0f, bar.alpha);
        Assert.Equal(80f, field.Screen.PlayerBaseHealth.slider.value);
    }
}
