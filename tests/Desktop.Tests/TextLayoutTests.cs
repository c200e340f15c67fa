/*
 * Checks where TextLayout.Break ends lines and how wide it reports them, using a fixed ten-pixel
 * glyph so that a width is ten times the characters counted.
 */
using Desktop.UI;

namespace Desktop.Tests;

public class TextLayoutTests
{
    // Every glyph ten pixels wide keeps the expected widths readable.
    static readonly Func<int, float> Ten = _ => 10f;

    /// <summary>
    /// One codepoint per char keeps Start and Length valid as indexes into the string; a surrogate
    /// pair would be split in two.
    /// </summary>
    static string[] Lines(string text, float maxWidth, out float[] widths)
    {
        var codepoints = text.Select(c => (int)c).ToArray();
        var lines = new List<TextLine>();
        TextLayout.Break(codepoints, Ten, maxWidth, lines);
        widths = lines.Select(l => l.Width).ToArray();
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// Trailing spaces stay in a line's text but not in its width: "aa bb  cc" at 50 gives "aa bb "
    /// with width 50, the break itself consuming the other space.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" }, new[] { 110f })]
    [InlineData("hello world", 60f, new[] { "hello", "world" }, new[] { 50f, 50f })]
    [InlineData("one two three", 75f, new[] { "one two", "three" }, new[] { 70f, 50f })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" }, new[] { 10f, 10f })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" }, new[] { 10f, 0f, 10f })]
    [InlineData("unbreakable", 30f, new[] { "unbreakable" }, new[] { 110f })]
    [InlineData("ab   ", 1000f, new[] { "ab   " }, new[] { 20f })]
    [InlineData("aa bb  cc", 50f, new[] { "aa bb ", "cc" }, new[] { 50f, 20f })]
    [InlineData("", 100f, new[] { "" }, new[] { 0f })]
    public void Breaks_at_newlines_and_spaces(string text, float maxWidth, string[] expected, float[] expectedWidths)
    {
        var lines = Lines(text, maxWidth, out var widths);
        Assert.Equal(expected, lines);
        Assert.Equal(expectedWidths, widths);
    }
}
