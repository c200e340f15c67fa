namespace Engine.Services;

/// <summary>
/// The log as people read it in a terminal: lines below <see cref="Minimum"/> are left to the log
/// file, errors go to standard error, and colour markup becomes terminal colour where the
/// terminal shows it and is stripped where it does not (a pipe, a file, TERM=dumb, NO_COLOR).
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning, bool? colour = null) : ILogSink
{
    const string Yellow = "\u001b[33m", Red = "\u001b[31m";

    readonly bool colourOut = colour ?? TerminalColour.Shows(Console.IsOutputRedirected);
    readonly bool colourError = colour ?? TerminalColour.Shows(Console.IsErrorRedirected);

    public LogLevel Minimum => minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        bool error = level == LogLevel.Error;
        var writer = error ? Console.Error : Console.Out;
        writer.WriteLine(Format(level, message, error ? colourError : colourOut));
    }

    public static string Format(LogLevel level, string message, bool colour)
    {
        string text = colour ? LogMarkup.ToAnsi(message) : LogMarkup.Strip(message);
        if (level == LogLevel.Info) return text;
        string label = $"[{level}]";
        if (colour) label = (level == LogLevel.Error ? Red : Yellow) + label + LogMarkup.Reset;
        return $"{label} {text}";
    }
}
