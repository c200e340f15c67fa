/*
 * Pins which text lines GamepadMappings accepts as SDL controller mappings, and how Collect splits
 * a whole database text into the lines it keeps and a count of bad ones.
 */
using Desktop.Input;

namespace Desktop.Tests;

public class GamepadMappingsTests
{
    const string Pad = "030000005e0400008e02000010010000,Xbox 360 Controller,a:b0,b:b1,x:b2,y:b3,leftx:a0,lefty:a1,platform:Linux,";

    [Theory]
    [InlineData(Pad, true)]
    [InlineData("030000005e0400008e0200001001000,Short GUID,a:b0,", false)]
    [InlineData("zz0000005e0400008e02000010010000,Not hex,a:b0,", false)]
    [InlineData("030000005e0400008e02000010010000,,a:b0,", false)]
    [InlineData("030000005e0400008e02000010010000,No value,a:,", false)]
    [InlineData("030000005e0400008e02000010010000,Only a name", false)]
    public void Lines_in_the_SDL_form_are_recognised(string line, bool expected) =>
        Assert.Equal(expected, GamepadMappings.IsMapping(line));

    [Fact]
    public void Comments_and_blank_lines_are_passed_over_and_bad_lines_counted()
    {
        var lines = new List<string>();
        // Pad comes twice, once ending in \r\n, and both copies are kept, so repeats are not
        // merged; only "not a mapping" counts as bad.
        int bad = GamepadMappings.Collect($"# a database\n\n{Pad}\r\nnot a mapping\n{Pad}\n", lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal(1, bad);
    }
}
