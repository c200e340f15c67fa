/*
 * Covers the way log markup is removed or turned into terminal escapes, how a console line shows
 * its level, and when colour is used at all.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class LogMarkupTests
{
    /// <summary>
    /// Only complete, known tags go. A bare "&lt;", an unknown name or a tag without its "&gt;" is
    /// ordinary text and stays.
    /// </summary>
    [Theory]
    [InlineData("State changed to <color=orange>Game</color>", "State changed to Game")]
    [InlineData("<b>bold</b> and <i>it</i> <size=20>big</size>", "bold and it big")]
    [InlineData("<color=#ff8800>hex</color>", "hex")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("path <unknown> stays", "path <unknown> stays")]
    [InlineData("unclosed <color=orange", "unclosed <color=orange")]
    [InlineData("plain line", "plain line")]
    public void Strip_removes_only_the_markup(string line, string expected) => Assert.Equal(expected, LogMarkup.Strip(line));

    [Fact]
    public void Colour_markup_becomes_a_terminal_colour_and_a_reset()
    {
        var text = LogMarkup.ToAnsi("State changed to <color=orange>Game</color>!");
        // Orange becomes the 24-bit colour 255, 160, 40, and the closing tag becomes the reset.
        Assert.Equal("State changed to \u001b[38;2;255;160;40mGame\u001b[0m!", text);
    }

    [Fact]
    public void An_unclosed_colour_is_reset_at_the_end_of_the_line()
    {
        // Without this reset the colour would run on into the following lines.
        Assert.EndsWith(LogMarkup.Reset, LogMarkup.ToAnsi("<color=red>oops"));
    }

    [Fact]
    public void An_unknown_colour_name_is_dropped_without_an_escape()
    {
        // The closing tag must not leave a lone reset either.
        Assert.Equal("x", LogMarkup.ToAnsi("<color=chartreuse-ish>x</color>"));
    }

    /// <summary>
    /// Info has no label. With colour off the markup is stripped; with colour on only the label is
    /// red here.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, "<color=orange>a</color>", "a")]
    [InlineData(LogLevel.Warning, false, "w", "[Warning] w")]
    [InlineData(LogLevel.Error, true, "e", "\u001b[31m[Error]\u001b[0m e")]
    public void Console_lines_carry_their_level(LogLevel level, bool colour, string message, string expected) =>
        Assert.Equal(expected, ConsoleLogSink.Format(level, message, colour));

    /// <summary>
    /// Redirected output, a "dumb" terminal or a noColor value is each enough to turn colour off.
    /// </summary>
    [Theory]
    [InlineData(false, "xterm-256color", null, true)]
    [InlineData(true, "xterm-256color", null, false)]
    [InlineData(false, "dumb", null, false)]
    [InlineData(false, "xterm", "1", false)]
    public void Colour_only_reaches_a_terminal_that_shows_it(bool redirected, string? term, string? noColor, bool expected)
    {
        if (OperatingSystem.IsWindows()) return; // Windows consoles take the escapes whatever TERM says
        Assert.Equal(expected, TerminalColour.Shows(redirected, term, noColor));
    }
}
