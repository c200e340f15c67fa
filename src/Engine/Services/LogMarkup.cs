/*
 * Turns a tagged log message into plain or terminal text in one left-to-right scan; Strip and
 * ToAnsi differ only in the flag they pass to Convert. Recognised tags never reach the output, and
 * colour tags become escape codes only when colour is wanted. Convert counts the colours it has
 * opened, so that a message with a missing closing tag does not tint what the terminal prints
 * next.
 */
using System.Text;

namespace Engine.Services;

/// <summary>
/// The rich-text tags that log lines may carry (&lt;color=orange&gt;…&lt;/color&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;size=…&gt;) turned into terminal colour, or stripped for plain text. Anything that only
/// looks like a tag (a stray '&lt;' in a path or a comparison) is kept as it stands.
/// </summary>
public static class LogMarkup
{
    public const string Reset = "\u001b[0m";

    static readonly string[] PlainTags = ["b", "/b", "i", "/i", "u", "/u", "/size"];

    public static string Strip(string message) => Convert(message, colour: false);

    public static string ToAnsi(string message) => Convert(message, colour: true);

    static string Convert(string message, bool colour)
    {
        if (message.IndexOf('<') < 0) return message;
        var text = new StringBuilder(message.Length);
        int open = 0;
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            // An ordinary character and a '<' with no '>' after it both give -1, so both are
            // copied as they stand.
            int close = c == '<' ? message.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                text.Append(c);
                continue;
            }
            var tag = message.AsSpan(i + 1, close - i - 1);
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                // An unknown colour loses its tag but adds no escape and is not counted.
                if (colour && AnsiColour(tag[6..].Trim('"')) is string code)
                {
                    text.Append(code);
                    open++;
                }
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colour && open > 0)
                {
                    text.Append(Reset);
                    open--;
                }
            }
            else if (!IsPlainTag(tag))
            {
                // Only the '<' is copied and the scan moves on by one character, so a real tag
                // further on is still found: in "a < b <b>c</b>" the first '<' pairs with the '>'
                // of <b>, is kept, and the result is "a < b c".
                text.Append(c);
                continue;
            }
            i = close;
        }
        if (colour && open > 0) text.Append(Reset);
        return text.ToString();
    }

    static bool IsPlainTag(ReadOnlySpan<char> tag)
    {
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var t in PlainTags)
            if (tag.Equals(t, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>A 24-bit colour escape for a colour name or #rrggbb; null for anything else.</summary>
    static string? AnsiColour(ReadOnlySpan<char> name)
    {
        var (r, g, b) = name.ToString().ToLowerInvariant() switch
        {
            "red" => (230, 70, 60),
            "orange" => (255, 160, 40),
            "yellow" => (240, 220, 60),
            "green" => (90, 200, 90),
            "cyan" => (80, 210, 220),
            "blue" => (90, 140, 255),
            "magenta" or "purple" => (200, 100, 220),
            "white" => (240, 240, 240),
            "grey" or "gray" => (150, 150, 150),
            "black" => (40, 40, 40),
            _ => Hex(name),
        };
        return r < 0 ? null : $"\u001b[38;2;{r};{g};{b}m";
    }

    /// <summary>
    /// Splits the number into bytes, so #ff8000 gives (255, 128, 0). With nine characters the last
    /// two are ignored; a red of -1 tells AnsiColour there is no colour.
    /// </summary>
    static (int, int, int) Hex(ReadOnlySpan<char> s)
    {
        if (s.Length is not (7 or 9) || s[0] != '#') return (-1, 0, 0);
        if (!int.TryParse(s[1..7], System.Globalization.NumberStyles.HexNumber, null, out int rgb)) return (-1, 0, 0);
        return ((rgb >> 16) & 0xff, (rgb >> 8) & 0xff, rgb & 0xff);
    }
}
