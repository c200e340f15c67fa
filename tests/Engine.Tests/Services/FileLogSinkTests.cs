/*
 * Writes through a FileLogSink to a real file in a TempFolder and reads the result back: line
 * layout, appending across runs, moving an oversized file aside, and a path that cannot be opened.
 * Where a test reads the file, it disposes the sink first, so the lines are complete and the file
 * is closed.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class FileLogSinkTests
{
    /// <summary>
    /// A fixed clock makes the timestamp in the expected lines exact to the millisecond.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0);

    [Fact]
    public void Every_level_reaches_the_file_with_its_time_and_without_markup()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        using (var sink = new FileLogSink(path, () => Noon))
        {
            sink.Write(LogLevel.Info, "Upgrade FactorySpeed Value 2.4");
            sink.Write(LogLevel.Warning, "State changed to <color=orange>Game</color>");
            sink.Write(LogLevel.Error, "boom");
        }
        // The level is padded to seven characters, the length of "Warning", plus one space, so the
        // messages line up: "Info" is followed by four spaces, "Error" by three.
        Assert.Equal(
            [
                "2026-12-24 12:00:00.000 Info    Upgrade FactorySpeed Value 2.4",
                "2026-12-24 12:00:00.000 Warning State changed to Game",
                "2026-12-24 12:00:00.000 Error   boom",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_second_run_appends_and_a_grown_file_is_moved_aside()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(path)) second.Write(LogLevel.Info, "second run");
        Assert.Equal(2, File.ReadAllLines(path).Length);

        // One byte over the limit, since 'x' takes one byte on disk. Opening the third sink then
        // moves this file to game.log.1 and starts a new one.
        File.WriteAllText(path, new string('x', (int)FileLogSink.MaxBytes + 1));
        using (var third = new FileLogSink(path)) third.Write(LogLevel.Info, "third run");
        Assert.Single(File.ReadAllLines(path));
        Assert.True(new FileInfo(path + ".1").Length > FileLogSink.MaxBytes);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_leaves_the_game_running()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("game.log")); // a folder where the file should be
        using var sink = new FileLogSink(temp.File("game.log"));
        sink.Write(LogLevel.Error, "still fine");
        Assert.False(sink.Writing);
    }
}
