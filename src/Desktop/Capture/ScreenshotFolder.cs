namespace Desktop.Capture;

/// <summary>
/// Makes sure a folder can take new files before anything is drawn into it: it is made if
/// missing, and a probe file is written and removed. The answer is why not, in words for the
/// player, or null when it can.
/// </summary>
public static class ScreenshotFolder
{
    public static string? WhyNotWritable(string folder)
    {
        try
        {
            if (File.Exists(folder)) return $"a file is in the way where the folder {folder} should be";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder {folder} cannot be written ({e.Message})";
        }
    }
}
