namespace Desktop.Capture;

/// <summary>
/// Writes a picture's bytes to its file so that a file under the final name is always whole: the
/// bytes go to a temporary file, reach the disk, and only then take the name. Any failure (a full
/// disk, a folder that cannot be written) leaves no file behind and comes back as a reason.
/// </summary>
public sealed class ScreenshotWriter
{
    readonly Func<string, Stream> open;

    /// <param name="open">Opens a new file for writing; tests pass one that fails like a full disk.</param>
    public ScreenshotWriter(Func<string, Stream>? open = null) =>
        this.open = open ?? (path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None));

    /// <summary>Null when the file is there with every byte; otherwise why not. A file already
    /// under that name is replaced only when <paramref name="replace"/> is set.</summary>
    public string? Write(string path, ReadOnlySpan<byte> bytes, bool replace = false)
    {
        var temp = path + ".part-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = open(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, path, overwrite: replace);
            var written = new FileInfo(path);
            return written.Exists && written.Length == bytes.Length ? null : $"{path} was not written whole";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the reason of the failure itself has been given.
        }
    }
}
