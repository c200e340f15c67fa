using Engine.Services;

namespace Desktop.Launch;

/// <summary>
/// Where the program's lines go: the console for people (warnings and errors, debug lines with
/// --verbose) and the log file in the data folder for every line. <see cref="Say"/> is for the
/// few lines a person always reads (the start line, the answer to --reset).
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "supply-line.log";

    public DesktopLog(bool verbose, string? folder)
    {
        Console = new ConsoleLogSink(verbose ? LogLevel.Info : LogLevel.Warning);
        File = folder != null ? new FileLogSink(System.IO.Path.Combine(folder, FileName)) : null;
    }

    public ConsoleLogSink Console { get; }
    public FileLogSink? File { get; }

    public void AddTo(Logger logger)
    {
        logger.Sinks.Add(Console);
        if (File != null) logger.Sinks.Add(File);
    }

    public void Write(LogLevel level, string message)
    {
        Console.Write(level, message);
        File?.Write(level, message);
    }

    /// <summary>Shown on the console whatever its level, and kept in the file.</summary>
    public void Say(string message)
    {
        System.Console.WriteLine(LogMarkup.Strip(message));
        File?.Write(LogLevel.Info, message);
    }

    public void Dispose() => File?.Dispose();
}
