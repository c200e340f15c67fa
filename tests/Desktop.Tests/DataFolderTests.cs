/*
 * Exercises DataFolder on real temporary directories: moving the store file aside on a reset,
 * testing whether the folder can be written, and choosing the default location. Each file test
 * owns a TempFolder, so what one leaves on disk cannot reach another.
 */
using Desktop.Launch;

namespace Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// ResetStore takes the time as an argument, so a fixed one makes the new name predictable:
    /// 2025-03-04 05:06:07 becomes 20250304-050607.
    /// </summary>
    static readonly DateTime Now = new(2025, 3, 4, 5, 6, 7);

    [Fact]
    public void Reset_moves_the_store_aside_under_a_dated_name()
    {
        using var temp = new TempFolder();
        var data = new DataFolder(temp.Path);
        File.WriteAllText(data.StorePath, "{\"saveKey\":\"progress\"}");

        var aside = data.ResetStore(Now);

        Assert.Equal(data.StorePath + ".reset-20250304-050607", aside);
        Assert.False(File.Exists(data.StorePath));
        Assert.Equal("{\"saveKey\":\"progress\"}", File.ReadAllText(aside!));
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_old_stores()
    {
        using var temp = new TempFolder();
        var data = new DataFolder(temp.Path);
        File.WriteAllText(data.StorePath, "first");
        var one = data.ResetStore(Now);
        File.WriteAllText(data.StorePath, "second");
        // The same time again would give the name already taken by the first store, so a different
        // one has to be found or the first store would be lost.
        var two = data.ResetStore(Now);

        Assert.NotEqual(one, two);
        Assert.Equal("first", File.ReadAllText(one!));
        Assert.Equal("second", File.ReadAllText(two!));
    }

    [Fact]
    public void A_writable_folder_passes_the_write_test_and_leaves_nothing_behind()
    {
        using var temp = new TempFolder();
        var data = new DataFolder(temp.Path);

        // Null means writable; otherwise the result is a text giving the reason.
        Assert.Null(data.WhyNotWritable());
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void A_folder_where_the_store_should_be_or_a_file_where_the_folder_should_be_cannot_be_written()
    {
        using var temp = new TempFolder();
        var data = new DataFolder(temp.Path);
        Directory.CreateDirectory(data.StorePath);
        Assert.Contains("there is a folder where the save file", data.WhyNotWritable());

        // A plain file stands where the second DataFolder expects its directory.
        File.WriteAllText(temp.File("plain-file"), "");
        var blocked = new DataFolder(temp.File("plain-file"));
        Assert.Contains("cannot be written", blocked.WhyNotWritable());
    }

    [Fact]
    public void Reset_without_a_store_changes_nothing()
    {
        using var temp = new TempFolder();
        var data = new DataFolder(temp.Path);
        // Null tells the caller that there was nothing to move.
        Assert.Null(data.ResetStore(Now));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void The_default_folder_is_in_the_user_data_folder()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "supply-line");
        Assert.Equal(expected, DataFolder.DefaultPath());
    }
}
