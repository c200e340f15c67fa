using System.Globalization;

namespace Desktop.Launch;

/// <summary>
/// The folder that holds the player's progress (store.json), the analytics event log and
/// screenshots. A reset never deletes progress: the old store is moved aside under a dated name.
/// </summary>
public sealed class DataFolder
{
    public const string StoreFileName = "store.json";
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string ScreenshotsFolderName = "screenshots";
    const string AppFolderName = "supply-line";

    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }
    public string StorePath => System.IO.Path.Combine(Path, StoreFileName);
    public string AnalyticsPath => System.IO.Path.Combine(Path, AnalyticsFileName);
    public string ScreenshotsPath => System.IO.Path.Combine(Path, ScreenshotsFolderName);

    /// <summary>The platform's per-user data folder + supply-line (~/.local/share/supply-line on Linux).</summary>
    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            throw new IOException("The user data folder is unknown (is HOME set?); pass --data-dir DIR.");
        return System.IO.Path.Combine(root, AppFolderName);
    }

    public void Create() => Directory.CreateDirectory(Path);

    /// <summary>Null when progress can be written here; otherwise why not, in the player's words.
    /// Tried with a file of its own, since a folder's permissions do not tell about a full disk or
    /// a read-only mount.</summary>
    public string? WhyNotWritable()
    {
        if (Directory.Exists(StorePath)) return $"there is a folder where the save file {StorePath} should be";
        string probe = System.IO.Path.Combine(Path, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {Path} cannot be written ({e.Message})";
        }
    }

    /// <summary>Moves an existing store aside as store.json.reset-yyyyMMdd-HHmmss (with a counter
    /// if that name is taken) and returns the new path, or null when there was no store.</summary>
    public string? ResetStore(DateTime now)
    {
        if (!File.Exists(StorePath)) return null;
        string target = AsideName(now);
        File.Move(StorePath, target);
        return target;
    }

    /// <summary>A new game while the game runs: the store is copied aside under the same kind of
    /// name as --reset gives it, and the game then clears the progress from the live store.</summary>
    public string? CopyStoreAside(DateTime now)
    {
        if (!File.Exists(StorePath)) return null;
        string target = AsideName(now);
        File.Copy(StorePath, target);
        return target;
    }

    string AsideName(DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = StorePath + ".reset-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = StorePath + ".reset-" + stamp + "-" + n;
        return target;
    }
}
