/*
 * Checks how LaunchOptionsParser turns a command line into a LaunchOptions or refuses it with a
 * LaunchOptionsException. Accepted lines are compared with a whole expected options value, so a
 * flag that also disturbs an unrelated option fails its row. Refused lines are matched on part of
 * the message only.
 */
using Desktop.Launch;

namespace Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = LaunchOptionsParser.Parse([]);
        // The two sides are separate instances, so this passes only while LaunchOptions compares
        // by value; the table of good lines relies on that too.
        Assert.Equal(new LaunchOptions(), o);
        // Pins the actual numbers, since the comparison above would still pass if the default size
        // changed.
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// Each expected value sets just what differs from the defaults. A given size must also raise
    /// WindowGiven, "--flag value" and "--flag=value" both work, and --bench-render permits a
    /// screenshot without --frames.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Good => new()
    {
        { ["--seed", "42"], new LaunchOptions { Seed = 42 } },
        { ["--seed=-7"], new LaunchOptions { Seed = -7 } },
        { ["--data-dir", "/tmp/x y"], new LaunchOptions { DataDir = "/tmp/x y" } },
        { ["--reset"], new LaunchOptions { Reset = true } },
        { ["--frames", "120"], new LaunchOptions { Frames = 120 } },
        { ["--frames", "3", "--screenshot", "out/a.PNG"], new LaunchOptions { Frames = 3, ScreenshotPath = "out/a.PNG" } },
        { ["--window", "800x600"], new LaunchOptions { WindowWidth = 800, WindowHeight = 600, WindowGiven = true } },
        { ["--window=1920X1080", "--fullscreen"], new LaunchOptions { WindowWidth = 1920, WindowHeight = 1080, WindowGiven = true, Fullscreen = true } },
        { ["--start-menu"], new LaunchOptions { StartMenu = true } },
        { ["--help"], new LaunchOptions { ShowHelp = true } },
        { ["-h"], new LaunchOptions { ShowHelp = true } },
        { ["--verbose", "--report"], new LaunchOptions { Verbose = true, Report = true } },
        { ["--dev"], new LaunchOptions { Dev = true } },
        { ["--scene", "items", "--dev"], new LaunchOptions { Scene = "items", Dev = true } },
        { ["--scene=main"], new LaunchOptions { Scene = "main" } },
        { ["--bench-render", "300", "--screenshot", "b.png"], new LaunchOptions { BenchRenderFrames = 300, ScreenshotPath = "b.png" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_each_flag(string[] args, LaunchOptions expected) => Assert.Equal(expected, LaunchOptionsParser.Parse(args));

    /// <summary>
    /// The message comes first because the params array takes the rest of the row. A following flag
    /// is not swallowed as a value ("--seed --reset"), and 99999999999, past the 32-bit maximum of
    /// 2147483647, gets the same message as "abc".
    /// </summary>
    [Theory]
    [InlineData("Unknown argument \"--speed\"", "--speed", "2")]
    [InlineData("Unknown argument \"frames\"", "frames")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--reset")]
    [InlineData("--seed expects a whole number, not \"abc\"", "--seed", "abc")]
    [InlineData("--seed expects a whole number, not \"99999999999\"", "--seed", "99999999999")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--bench-render must be at least 1, not 0", "--bench-render", "0")]
    [InlineData("--frames expects a whole number, not \"1.5\"", "--frames", "1.5")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "800x")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "-800x600")]
    [InlineData("--window sides must be between 320 and 16384", "--window", "100x100")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--screenshot writes a PNG", "--frames", "2", "--screenshot", "a.jpg")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir=")]
    [InlineData("--reset takes no value", "--reset=yes")]
    [InlineData("--dev takes no value", "--dev=1")]
    [InlineData("--scene expects one of main, items, not \"shop\"", "--scene", "shop")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    public void Rejects_bad_arguments_naming_them(string message, params string[] args)
    {
        // Throws wants exactly this type, so a FormatException escaping from number parsing would
        // fail the row.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
