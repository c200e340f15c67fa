/*
 * Checks that LogHistory keeps a bounded run of recent lines and that Logger feeds it.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class LogHistoryTests
{
    [Fact]
    public void Keeps_the_last_lines_oldest_first_once_full()
    {
        var history = new LogHistory();
        for (int i = 0; i < LogHistory.Capacity + 3; i++) history.Write(LogLevel.Info, $"line {i}");

        Assert.Equal(LogHistory.Capacity, history.Count);
        Assert.Equal("line 3", history[0].Text);
        Assert.Equal($"line {LogHistory.Capacity + 2}", history[history.Count - 1].Text);
        Assert.Equal(LogHistory.Capacity + 3, history.Written);
    }

    [Fact]
    public void Every_line_of_the_log_reaches_its_history()
    {
        var log = new Logger();
        log.Write(LogLevel.Warning, "<color=orange>late</color>");
        // The history stores the text without its markup.
        Assert.Equal((LogLevel.Warning, "late"), log.History[0]);
    }
}
