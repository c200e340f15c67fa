using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Appends one JSON object per event to a file: {"time":"2025-01-31T12:00:00.0000000Z","event":"…"}.
/// Each line is flushed as it is written, so a crash loses at most the event being written.
/// Analytics are not worth stopping the game for: a failed write is logged and the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public JsonLinesAnalyticsSink(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public void Write(DateTime utcTime, string eventName)
    {
        var line = Line(utcTime, eventName);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the analytics event '{eventName}' to {Path}: {e.Message}");
        }
    }

    static byte[] Line(DateTime utcTime, string eventName)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcTime.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("event", eventName);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
