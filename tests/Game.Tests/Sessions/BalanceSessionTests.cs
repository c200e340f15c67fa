using Snippets.Tutorial;
using Source.Scripts.Tutorial;

namespace Game.Tests.Sessions;

/// <summary>
/// The balance of the first ten levels, shown by play: a sensible player (see <see cref="PlayerBot"/>)
/// wins every one of them from a new game, and a player who stops feeding the turrets on the
/// fifth level loses it.
/// </summary>
[Collection("GameScene")]
public class BalanceSessionTests
{
    static (DefenceSession s, PlayerBot bot) NewGame()
    {
        var s = new DefenceSession();
        // The lessons ask for particular moves; the bot plays the game itself.
        TutorialControl.Skip();
        s.RunFor(0.5f);
        return (s, new PlayerBot(s));
    }

    [Fact]
    public void A_sensible_player_wins_levels_1_to_10()
    {
        var (s, bot) = NewGame();
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level, s.Progress.CurrentLevel);
            Assert.True(bot.PlayLevel(), $"level {level} was lost\n{string.Join("\n", bot.Journal)}");
        }
        Assert.Equal(11, s.Progress.CurrentLevel);
        Assert.Empty(s.Host.LogLines.Errors);
    }

    [Fact]
    public void A_player_who_buys_turrets_but_never_an_upgrade_loses_a_level_after_the_third()
    {
        var (s, bot) = NewGame();
        bot.Upgrading = false;
        for (int level = 1; level <= 3; level++)
        {
            bool w = bot.PlayLevel();
            Assert.True(w, $"level {level} was lost\n{string.Join("\n", bot.Journal)}");
        }
        int lostAt = 0;
        for (int level = 4; level <= 10 && lostAt == 0; level++)
            if (!bot.PlayLevel()) lostAt = level;
        Assert.True(lostAt > 0, $"every level was won without an upgrade\n{string.Join("\n", bot.Journal)}");
    }

    [Fact]
    public void A_player_who_stops_feeding_on_level_5_loses_it()
    {
        var (s, bot) = NewGame();
        for (int level = 1; level <= 4; level++) Assert.True(bot.PlayLevel(), $"level {level} was lost\n{string.Join("\n", bot.Journal)}");
        bot.Feeding = false;
        bool won = bot.PlayLevel();
        Assert.False(won, $"level 5 was won without feeding\n{string.Join("\n", bot.Journal)}");
        Assert.Equal(5, s.Progress.CurrentLevel);
    }
}
