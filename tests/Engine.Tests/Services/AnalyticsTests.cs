/*
 * Checks that analytics events reach each sink and that the file sink writes one JSON object per
 * line with a UTC time. Each test sets up an Analytics object with its sinks, sends events and
 * reads the file straight afterwards, so an event must be on disk when DesignEvent returns. Files
 * live in a temporary folder that is removed after each test.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EachEventIsOneJsonLineWithAUtcTimeAndTheName()
    {
        var path = folder.File(Path.Combine("data", "analytics.jsonl"));
        var memory = new MemoryAnalyticsSink();
        // A fixed clock makes the written line predictable to the last digit.
        var analytics = new Analytics { Clock = () => new DateTime(2025, 3, 9, 14, 5, 6, DateTimeKind.Utc) };
        analytics.Sinks.Add(new JsonLinesAnalyticsSink(path));
        analytics.Sinks.Add(memory);

        analytics.DesignEvent("first_game_launch");
        analytics.DesignEvent("level_1_wave2_start");
        // A quote and a line break in the name would break the one-line format unless they are
        // escaped.
        analytics.DesignEvent("tutorial \"step\"\nnext");

        var lines = File.ReadAllText(path).Split('\n');
        // Three lines that each end in a line break split into four pieces, the last one empty.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        Assert.Equal("""{"time":"2025-03-09T14:05:06.0000000Z","event":"first_game_launch"}""", lines[0]);
        // Parsed rather than compared as text, because JSON allows more than one way to escape the
        // same character.
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("tutorial \"step\"\nnext", third.RootElement.GetProperty("event").GetString());
        Assert.Equal(["first_game_launch", "level_1_wave2_start", "tutorial \"step\"\nnext"], memory.Events);
    }

    [Fact]
    public void LocalClockTimesAreWrittenInUtc()
    {
        var path = folder.File("analytics.jsonl");
        var local = new DateTime(2025, 3, 9, 14, 5, 6, DateTimeKind.Local);
        var analytics = new Analytics { Clock = () => local };
        analytics.Sinks.Add(new JsonLinesAnalyticsSink(path));

        analytics.DesignEvent("buy_turret_lvl1");

        using var line = JsonDocument.Parse(File.ReadAllLines(path)[0]);
        var time = line.RootElement.GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time);
        // AdjustToUniversal keeps Parse from turning the time back into local time. DateTime
        // equality compares the ticks and ignores the kind, so both sides have to be in UTC
        // already.
        Assert.Equal(local.ToUniversalTime(), DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal));
    }

    [Fact]
    public void AnAppendedFileKeepsEarlierRuns()
    {
        // The earlier content ends with a line break, so an appended event starts on a line of its
        // own.
        var path = folder.Write("analytics.jsonl", "{\"time\":\"2025-01-01T00:00:00.0000000Z\",\"event\":\"old\"}\n");
        var analytics = new Analytics();
        analytics.Sinks.Add(new JsonLinesAnalyticsSink(path));
        analytics.DesignEvent("new");
        Assert.Equal(["old", "new"], File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheGameGoesOn()
    {
        // The host is created first because its log is where the failure must turn up.
        var host = new HeadlessHost();
        var blocker = folder.Write("blocker", "a file, not a folder");
        var analytics = new Analytics();
        // The path treats an ordinary file as a folder, so it cannot be opened on any platform.
        analytics.Sinks.Add(new JsonLinesAnalyticsSink(Path.Combine(blocker, "analytics.jsonl")));

        // Must return normally; an exception here would fail the test before the log is looked at.
        analytics.DesignEvent("level_1_started");

        Assert.Contains(host.LogLines.Errors, e => e.Contains("level_1_started"));
    }
}
