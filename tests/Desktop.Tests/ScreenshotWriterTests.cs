/*
 * Checks that writing a picture either leaves the complete file or returns a reason and leaves
 * nothing new. The writer takes an optional function that opens the stream, and the failure tests
 * use it to stand in a full disk or a refused folder. A null result means success, both from the
 * writer and from the folder check. Each test counts the files in its own temporary folder to
 * catch leftovers.
 */
using Desktop.Capture;

namespace Desktop.Tests;

/// <summary>A picture is in its file whole, or not there at all with the reason given.</summary>
public class ScreenshotWriterTests
{
    /// <summary>A disk that fills up after a few bytes, as a real one does mid-write.</summary>
    sealed class FullDisk(string path) : FileStream(path, FileMode.CreateNew)
    {
        /// <summary>
        /// Fails after the file has been created and up to ten bytes accepted, so the writer has
        /// something to clean up. Only this overload is overridden; other ways of writing would not
        /// meet the failure here.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..Math.Min(buffer.Length, 10)]);
            throw new IOException("No space left on device");
        }
    }

    /// <summary>
    /// The byte cast wraps at 256, so the 1000 bytes run from 0 to 255 three times and then from 0
    /// to 231.
    /// </summary>
    static readonly byte[] Picture = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();

    [Fact]
    public void A_picture_is_written_whole_under_its_name()
    {
        using var temp = new TempFolder();
        var path = temp.File("shot.png");

        Assert.Null(new ScreenshotWriter().Write(path, Picture));

        Assert.Equal(Picture, File.ReadAllBytes(path));
        // One file in the folder also means that no temporary file stayed behind.
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void On_a_full_disk_it_says_why_and_leaves_no_file_behind()
    {
        using var temp = new TempFolder();
        var path = temp.File("shot.png");

        var why = new ScreenshotWriter(p => new FullDisk(p)).Write(path, Picture);

        Assert.Equal("No space left on device", why);
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_folder_that_refuses_the_file_is_a_reason_not_a_crash()
    {
        using var temp = new TempFolder();
        var why = new ScreenshotWriter(p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied."))
            .Write(temp.File("shot.png"), Picture);

        Assert.Contains("denied", why);
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void An_existing_file_is_replaced_only_when_asked()
    {
        using var temp = new TempFolder();
        var path = temp.File("shot.png");
        File.WriteAllText(path, "old");

        // Without the replace flag an existing file gives a reason, and its content stays.
        Assert.NotNull(new ScreenshotWriter().Write(path, Picture));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Null(new ScreenshotWriter().Write(path, Picture, replace: true));
        Assert.Equal(Picture, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_is_named_and_a_free_folder_is_made()
    {
        using var temp = new TempFolder();
        var blocked = temp.File("screenshots");
        File.WriteAllText(blocked, "");

        Assert.Contains("a file is in the way", ScreenshotFolder.WhyNotWritable(blocked));
        // A folder below a plain file cannot be made either, so the check must look past the last
        // part of the path.
        Assert.NotNull(ScreenshotFolder.WhyNotWritable(Path.Combine(blocked, "inner")));

        var fresh = temp.File("fresh/deeper");
        Assert.Null(ScreenshotFolder.WhyNotWritable(fresh));
        Assert.True(Directory.Exists(fresh));
        // The check may create the folder, but must not leave a trial file in it.
        Assert.Empty(Directory.GetFiles(fresh));
    }
}
