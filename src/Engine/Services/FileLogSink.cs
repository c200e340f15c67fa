using System.Globalization;

namespace Engine.Services;

/// <summary>
/// Every log line, whatever its level, appended to a file with its time, markup stripped. Each
/// line is flushed as it is written, so the lines before a crash are there to read. A file that
/// has grown past <see cref="MaxBytes"/> is moved to "NAME.1" when the game starts. A file that
/// cannot be opened or written leaves the game running: the failure is said once on the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 2 * 1024 * 1024;

    readonly Func<DateTime> clock;
    StreamWriter? writer;

    public FileLogSink(string path, Func<DateTime>? clock = null)
    {
        Path = path;
        this.clock = clock ?? (() => DateTime.Now);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool Writing => writer != null;

    public void Write(LogLevel level, string message)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine($"{clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {LogMarkup.Strip(message)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    void Fail(Exception e)
    {
        try { writer?.Dispose(); }
        catch (IOException) { } // the same full disk; nothing more to save
        writer = null;
        Console.Error.WriteLine($"[Warning] The log file {Path} cannot be written ({e.Message}); lines go to the console only.");
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
