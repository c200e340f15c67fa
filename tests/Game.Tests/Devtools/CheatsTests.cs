/*
 * Drives the money cheat, the level button and the developer switch through the real main scene on
 * a headless host. Start sets whether developer tools are allowed, loads the scene and runs three
 * frames; the tests then click buttons or press Space and read the outcome from the player's
 * record and the game screen. Player, Screen and Cheats look their object up at each use through
 * static access points, so they are valid only after Start has run.
 */
using Engine.Hosting;
using Engine.Input;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;

namespace Game.Tests.Devtools;

/// <summary>The money cheat and the developer switch on the real main scene.</summary>
public class CheatsTests
{
    /// <summary>
    /// The permission is set before the scene loads, because the scene decides while it starts
    /// whether to wire the cheat button and show the aids.
    /// </summary>
    static HeadlessHost Start(bool dev)
    {
        var host = new HeadlessHost();
        host.World.Services.Developer.Allowed = dev;
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.Step(3);
        return host;
    }

    static PlayerData Player => Bootstrap.Instance.PlayerData;
    static GameUIScreen Screen => UIManager.GetUIScreen<GameUIScreen>();
    static CheatsSystem Cheats => Bootstrap.Instance.GetSystem<CheatsSystem>();

    /// <summary>
    /// One frame with the key down and one with it up: without the second, the next press would
    /// look like the same key still held.
    /// </summary>
    static void PressSpace(HeadlessHost host)
    {
        host.World.Input.SetKey(Key.Space, true);
        host.Step();
        host.World.Input.SetKey(Key.Space, false);
        host.Step();
    }

    [Fact]
    public void In_a_developer_run_the_button_and_space_each_grant_the_money_once()
    {
        var host = Start(dev: true);
        int before = Player.Money;

        Assert.True(Screen.Cheats.entity.activeInHierarchy);
        Screen.Cheats.SimulateClick();
        Assert.Equal(before + Cheats.moneyCount, Player.Money);

        host.World.Input.SetKey(Key.Space, true);
        host.Step(5); // held: one grant, not one per frame
        host.World.Input.SetKey(Key.Space, false);
        host.Step();
        // Two grants in all: one from the click above and one from the key, though it was held for
        // five frames.
        Assert.Equal(before + 2 * Cheats.moneyCount, Player.Money);
        Assert.Equal(Source.Scripts.UI.CompactNumber.Format(Player.Money), Screen.MoneyText.text);
    }

    [Fact]
    public void In_a_players_run_neither_the_button_nor_space_change_the_money_and_the_aids_are_hidden()
    {
        var host = Start(dev: false);
        int before = Player.Money;

        Assert.False(Cheats.activate);
        Assert.False(Screen.Cheats.entity.activeInHierarchy);
        Assert.False(Screen.NextLevel.entity.activeInHierarchy);
        // Even if the button were reached, it is not wired.
        Screen.Cheats.entity.SetActive(true);
        // The button is forced visible for this click, so an unchanged balance shows that the
        // click itself does nothing, not merely that the button was hidden.
        Screen.Cheats.SimulateClick();
        Screen.Cheats.entity.SetActive(false);
        PressSpace(host);

        Assert.Equal(before, Player.Money);
    }

    [Fact]
    public void An_inactive_cheat_leaves_the_buttons_visibility_alone()
    {
        var host = Start(dev: true);
        // Only the cheat is turned off here; the developer switch stays on, so the button has to
        // remain visible.
        Cheats.activate = false;
        PressSpace(host);
        Assert.True(Screen.Cheats.entity.activeInHierarchy);
    }

    /// <summary>
    /// The cases cover a grant that passes the limit, one that starts at the limit, and one whose
    /// plain int sum would overflow: MaxMoney - 1 + int.MaxValue would wrap to a negative number
    /// instead of stopping at the limit.
    /// </summary>
    [Theory]
    [InlineData(PlayerData.MaxMoney - 10, 500)]
    [InlineData(PlayerData.MaxMoney, 500)]
    [InlineData(PlayerData.MaxMoney - 1, int.MaxValue)]
    public void A_grant_near_the_money_limit_stops_at_the_limit(int money, int grant)
    {
        var host = Start(dev: true);
        Player.Money = money;
        Cheats.moneyCount = grant;

        PressSpace(host);

        Assert.Equal(PlayerData.MaxMoney, Player.Money);
    }

    [Fact]
    public void The_settings_toggle_hides_the_aids_live_and_brings_them_back()
    {
        var host = Start(dev: true);
        var developer = host.World.Services.Developer;

        developer.Enabled = false;
        host.Step();
        // Taken with the switch off, and still the right baseline after it is turned on again,
        // since the press in between must grant nothing: the later click gives exactly before +
        // moneyCount.
        int before = Player.Money;
        PressSpace(host);
        Assert.Equal(before, Player.Money);
        Assert.False(Screen.Cheats.entity.activeInHierarchy);
        Assert.False(Screen.NextLevel.entity.activeInHierarchy);

        developer.Enabled = true;
        host.Step();
        Screen.Cheats.SimulateClick();
        Assert.Equal(before + Cheats.moneyCount, Player.Money);
        Assert.True(Screen.NextLevel.entity.activeInHierarchy);
    }

    [Fact]
    public void The_developers_level_button_ends_the_level_as_a_defeat_and_says_so()
    {
        var host = Start(dev: true);
        var label = Screen.NextLevel.entity.GetComponentInChildren<Engine.UI.TextLabel>()!;
        Assert.Contains("Lose", label.text);

        Screen.NextLevel.SimulateClick();
        host.Step();

        Assert.Equal(GameStateID.Result, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.False(Bootstrap.Instance.GameData.isVictory);
    }
}
