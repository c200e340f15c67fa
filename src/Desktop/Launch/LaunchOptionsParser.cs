/*
 * Turns the argument list into one LaunchOptions in a single left-to-right pass: each argument is
 * split at '=', refused if its flag was already seen, then matched in a switch whose helpers fetch
 * and check the value. Rules that span several flags are checked after the loop, since flags may
 * come in any order. The first failure throws LaunchOptionsException, which Program.Main prints
 * above the usage text before it exits with ExitCodes.Usage.
 */
using System.Globalization;
using Source.Scripts.Content;

namespace Desktop.Launch;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>. Flags take their value as
/// the next argument or after '='. Anything unknown or malformed is an error naming the argument,
/// so a typo never starts the game with a setting silently ignored.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Both bounds are inclusive and apply to each side on its own, so 320x16384 is accepted.
    /// </summary>
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // The record's properties are init-only, so each case replaces this variable with a
        // changed copy; a flag that is absent keeps its default.
        var o = new LaunchOptions();
        // Holds names without their values, so --seed=1 followed by --seed 2 counts as a repeat.
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // The name needs a character after the dashes: --seed=5 has its '=' at index 6 and
            // splits, while --=5 has it at 2, stays whole and ends as unknown. Only the first '='
            // splits, so --data-dir=a=b yields a=b.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!seen.Add(flag)) throw new LaunchOptionsException($"{flag} is given more than once.");

            switch (flag)
            {
                case "--help" or "-h":
                    NoValue(flag, inline);
                    o = o with { ShowHelp = true };
                    break;
                case "--reset":
                    NoValue(flag, inline);
                    o = o with { Reset = true };
                    break;
                case "--start-menu":
                    NoValue(flag, inline);
                    o = o with { StartMenu = true };
                    break;
                case "--replay-tutorial":
                    NoValue(flag, inline);
                    o = o with { ReplayTutorial = true };
                    break;
                case "--fullscreen":
                    NoValue(flag, inline);
                    o = o with { Fullscreen = true };
                    break;
                case "--dev":
                    NoValue(flag, inline);
                    o = o with { Dev = true };
                    break;
                case "--scene":
                    o = o with { Scene = SceneName(flag, Value(args, ref i, flag, inline)) };
                    break;
                case "--verbose":
                    NoValue(flag, inline);
                    o = o with { Verbose = true };
                    break;
                case "--report":
                    NoValue(flag, inline);
                    o = o with { Report = true };
                    break;
                case "--seed":
                    // With int.MinValue as the minimum the range check cannot fail, so negative
                    // seeds are accepted.
                    o = o with { Seed = ParseInt(flag, Value(args, ref i, flag, inline), int.MinValue) };
                    break;
                case "--frames":
                    o = o with { Frames = ParseInt(flag, Value(args, ref i, flag, inline), 1) };
                    break;
                case "--bench-render":
                    o = o with { BenchRenderFrames = ParseInt(flag, Value(args, ref i, flag, inline), 1) };
                    break;
                case "--data-dir":
                    o = o with { DataDir = NonEmpty(flag, Value(args, ref i, flag, inline)) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = PngPath(flag, Value(args, ref i, flag, inline)) };
                    break;
                case "--window":
                    var (w, h) = ParseSize(flag, Value(args, ref i, flag, inline));
                    o = o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
                    break;
                default:
                    throw new LaunchOptionsException($"Unknown argument \"{arg}\".");
            }
        }
        // A frame count from either --frames or --bench-render satisfies this.
        if (o.ScreenshotPath != null && o.Frames == null && o.BenchRenderFrames == null)
            throw new LaunchOptionsException("--screenshot needs --frames N (the frame to capture).");
        return o;
    }

    /// <summary>
    /// An empty inline value is not null, so --reset= is refused as well.
    /// </summary>
    static void NoValue(string flag, string? inline)
    {
        if (inline != null) throw new LaunchOptionsException($"{flag} takes no value.");
    }

    /// <summary>
    /// Without an inline value, takes the next argument and advances the caller's index, so the
    /// loop doesn't read the value as a flag: in --seed 7 --dev, i goes from 0 to 1 here and the
    /// loop moves on to 2. A next argument starting with two dashes counts as a missing value, so
    /// such a value must be written after '='; -5 passes.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i, string flag, string? inline)
    {
        if (inline != null) return inline;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new LaunchOptionsException($"{flag} needs a value.");
        return args[++i];
    }

    /// <summary>
    /// Trimming serves the test alone; the value is returned with its spaces.
    /// </summary>
    static string NonEmpty(string flag, string value) =>
        value.Trim().Length > 0 ? value : throw new LaunchOptionsException($"{flag} needs a non-empty value.");

    /// <summary>
    /// Program.Main later takes the index of this name without a null check, so an unknown name has
    /// to be stopped here.
    /// </summary>
    static string SceneName(string flag, string value)
    {
        if (GameScenes.IndexOf(value) == null)
            throw new LaunchOptionsException($"{flag} expects one of {string.Join(", ", GameScenes.LaunchNames)}, not \"{value}\".");
        return value;
    }

    static string PngPath(string flag, string value)
    {
        NonEmpty(flag, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new LaunchOptionsException($"{flag} writes a PNG; give a file name ending in .png, not \"{value}\".");
        return value;
    }

    /// <summary>
    /// Only digits with an optional leading sign parse, whatever the system's culture: spaces,
    /// separators and decimals fail. So does a number too large for an int, such as 2147483648,
    /// which gets the "whole number" message.
    /// </summary>
    static int ParseInt(string flag, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new LaunchOptionsException($"{flag} expects a whole number, not \"{value}\".");
        if (n < min) throw new LaunchOptionsException($"{flag} must be at least {min}, not {n}.");
        return n;
    }

    static (int, int) ParseSize(string flag, string value)
    {
        // Lowercasing lets 1280X720 through. A missing side, as in 1280x, leaves an empty part
        // that fails to parse, and NumberStyles.None refuses signs and spaces.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new LaunchOptionsException($"{flag} expects WIDTHxHEIGHT such as 1280x720, not \"{value}\".");
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
            throw new LaunchOptionsException($"{flag} sides must be between {MinWindowSide} and {MaxWindowSide} pixels, not {value}.");
        return (w, h);
    }
}
