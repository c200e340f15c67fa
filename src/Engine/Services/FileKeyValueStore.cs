using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// A store kept in one JSON file: strings as JSON strings, integers as JSON numbers. Every change
/// is written at once by atomic replace (a temporary file beside it, flushed to the disk, then
/// renamed over the store), so a crash leaves the old file or the new one, never a torn one.
/// A file that cannot be read is moved aside under a new name and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStore
{
    public FileKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        Load();
    }

    public string Path { get; }

    /// <summary>Where the next contents are written before they replace the store.</summary>
    public string TempPath { get; }

    /// <summary>Where an unreadable store file was kept at start, if there was one.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>A change the disk refused; it stays in memory and goes out with the next change or Flush.</summary>
    public bool HasUnwrittenChanges { get; private set; }

    public override void Flush()
    {
        if (HasUnwrittenChanges) Write();
    }

    protected override void OnChanged() => Write();

    void Load()
    {
        // A leftover temporary file means a write was cut off before its rename: the store file
        // itself is still the last complete one, and the next write replaces the leftover.
        if (!File.Exists(Path)) return;
        var bytes = File.ReadAllBytes(Path);
        Dictionary<string, object> loaded;
        try
        {
            loaded = Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            MoveAside(e.Message);
            return;
        }
        Restore(loaded);
    }

    void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty would overwrite the only copy at the next write; better to stop.
            throw new IOException($"The store {Path} is unreadable ({reason}) and could not be moved aside to {aside}: {e.Message}", e);
        }
        MovedAsidePath = aside;
        Log.Error($"The store {Path} was unreadable ({reason}); it was kept as {aside} and the game starts with an empty store.");
    }

    void Write()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteEntries(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, Path, overwrite: true);
            HasUnwrittenChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HasUnwrittenChanges = true;
            Log.Error($"Could not write the store {Path}: {e.Message}. The change is kept in memory and written with the next one.");
        }
    }

    void WriteEntries(Stream stream)
    {
        var keys = new List<string>(Entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            if (Entries[key] is int number) writer.WriteNumber(key, number);
            else writer.WriteString(key, (string)Entries[key]);
        }
        writer.WriteEndObject();
    }

    static Dictionary<string, object> Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not a JSON object");
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.String) loaded[property.Name] = value.GetString()!;
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) loaded[property.Name] = number;
            else throw new InvalidDataException($"the entry '{property.Name}' is neither a string nor a 32-bit integer");
        }
        return loaded;
    }
}
