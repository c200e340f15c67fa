using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// A store kept in one JSON file: strings as JSON strings, integers as JSON numbers. Every change
/// is written at once by atomic replace (a temporary file of its own beside it, flushed to the
/// disk, then renamed over the store), so a crash leaves the old file or the new one, never a torn
/// one. Each entry stands alone: one of a kind the store does not hold is left out (the file is
/// copied aside first) and the rest is kept. A file that cannot be read as a whole is moved aside
/// and the store starts empty. Copies aside are named by the time, the newest few kept.
/// A file the system will not let us read at all is an <see cref="IOException"/> for the host.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStore
{
    const string TempSuffix = ".tmp";

    public FileKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    public string Path { get; }

    /// <summary>Where an unreadable store file (or a copy of one with bad entries) was kept at start.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Entries left out at start because their value was of a kind the store does not hold.</summary>
    public IReadOnlyList<string> DroppedEntries => dropped;

    /// <summary>A change the disk refused; it stays in memory and goes out with the next change or Flush.</summary>
    public bool HasUnwrittenChanges { get; private set; }

    /// <summary>Why the last write failed, while <see cref="HasUnwrittenChanges"/> holds.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>Raised once for the first write the disk refuses after a good one (the player is told once).</summary>
    public event Action<string>? WriteFailed;

    readonly List<string> dropped = new();

    public override void Flush()
    {
        if (HasUnwrittenChanges) Write();
    }

    protected override void OnChanged() => Write();

    void Load()
    {
        RemoveLeftoverTemps();
        if (!File.Exists(Path)) return;
        // Permission and I/O errors go to the caller: the store is there but out of reach, and
        // starting empty would overwrite it at the first save.
        var bytes = File.ReadAllBytes(Path);
        Dictionary<string, object> loaded;
        try
        {
            loaded = Parse(bytes, dropped);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            MoveAside(e.Message);
            return;
        }
        if (dropped.Count > 0) KeepDamagedCopy();
        Restore(loaded);
    }

    /// <summary>A write cut off before its rename leaves its temporary file; the store file itself
    /// is still the last complete one. Only one game holds the folder, so any leftover is stale.</summary>
    void RemoveLeftoverTemps()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        string prefix = System.IO.Path.GetFileName(Path) + ".";
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove a leftover temporary file of {Path}: {e.Message}");
        }
    }

    void MoveAside(string reason)
    {
        var aside = NextAsideName();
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
        PruneAsideCopies();
        Log.Error($"The store {Path} was unreadable ({reason}); it was kept as {aside} and the game starts with an empty store.");
    }

    void KeepDamagedCopy()
    {
        var aside = NextAsideName();
        try
        {
            File.Copy(Path, aside, overwrite: false);
            MovedAsidePath = aside;
            PruneAsideCopies();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = $"(no copy: {e.Message})";
        }
        foreach (var key in dropped)
            Log.Error($"The store entry \"{key}\" in {Path} was of a kind the game does not keep; it falls back to its default and the rest of the store is kept. The file as it was is kept as {aside}.");
    }

    string NextAsideName() =>
        SetAsideNames.Next(Path, SetAsideKind, DateTime.UtcNow, Directory.EnumerateFiles(System.IO.Path.GetDirectoryName(Path)!));

    void PruneAsideCopies()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        try
        {
            foreach (var old in SetAsideNames.Surplus(Directory.EnumerateFiles(folder), Path, SetAsideKind))
                File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove an old copy of {Path}: {e.Message}");
        }
    }

    void Write()
    {
        // A name of its own per write, so two writers never share (and tear) one temporary file.
        string temp = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteEntries(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            HasUnwrittenChanges = false;
            WriteFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            bool first = !HasUnwrittenChanges;
            HasUnwrittenChanges = true;
            WriteFailure = e.Message;
            // Said once while the disk keeps refusing; every later attempt goes to the log file only.
            Log.Write(first ? LogLevel.Error : LogLevel.Info,
                $"Could not write the store {Path}: {e.Message}. The change is kept in memory and written with the next one.");
            if (first) WriteFailed?.Invoke(e.Message);
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to remove.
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

    static Dictionary<string, object> Parse(byte[] bytes, List<string> dropped)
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
            else
            {
                loaded.Remove(property.Name);
                if (!dropped.Contains(property.Name)) dropped.Add(property.Name);
            }
        }
        return loaded;
    }
}
