namespace Desktop.Launch;

/// <summary>
/// Holds the data folder for the life of the process, so a second copy of the game never writes
/// the same store. The lock is the operating system's on an open lock file (released however the
/// process ends, even by a crash). A folder that cannot be written cannot be written by a second
/// copy either, so there the game goes on without the lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "supply-line.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, string? whyNotHeld)
    {
        this.stream = stream;
        WhyNotHeld = whyNotHeld;
    }

    /// <summary>Null while the lock is held; otherwise why the game runs without it.</summary>
    public string? WhyNotHeld { get; }

    /// <summary>The lock, or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), null);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we may not write: an existing lock file can still be locked for reading.
            if (!File.Exists(path)) return new DataFolderLock(null, e.Message);
            try
            {
                return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read), null);
            }
            catch (IOException again) when (IsHeldByAnother(again))
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, again.Message);
            }
        }
    }

    // FileShare.None is an exclusive advisory lock on Unix and a share lock on Windows.
    static FileStream Open(string path, FileMode mode, FileAccess access) => new(path, mode, access, FileShare.None);

    /// <summary>"Would block" (EAGAIN on Linux, EWOULDBLOCK on macOS) or a Windows sharing or lock violation.</summary>
    static bool IsHeldByAnother(IOException e)
    {
        int code = e.HResult;
        if (OperatingSystem.IsWindows()) return (code & 0xFFFF) is 32 or 33;
        return code == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
    }

    public void Dispose() => stream?.Dispose();
}
