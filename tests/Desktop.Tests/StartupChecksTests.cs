using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>What the program checks before its window opens, and how it says what is wrong:
/// one line and a documented exit code, never a crash or a stack trace.</summary>
[Collection(WindowCollection.Name)]
public class StartupChecksTests
{
    [Theory]
    [InlineData("factories/FactoryConfig.json", "\"FactoryCapacity\": 6", "\"FactoryCapacity\": 2147483647", "FactoryCapacity")]
    [InlineData("projectiles/RocketDamage.json", null, null, "missing")]
    public void A_damaged_asset_is_named_in_one_line_and_exits_with_65(string asset, string? from, string? to, string field)
    {
        using var temp = new TempFolder();
        var game = Directory.CreateDirectory(temp.File("game")).FullName;
        var dll = GameCopy.Make(game);
        var file = Path.Combine(game, "content", "assets", asset);
        if (from == null) File.Delete(file);
        else File.WriteAllText(file, File.ReadAllText(file).Replace(from, to));

        var run = GameProgram.Run(["--frames", "5", "--data-dir", temp.File("data")], dll: dll);

        Assert.True(run.ExitCode == ExitCodes.BadAsset, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(asset, line);
        Assert.Contains(field, line);
        Assert.DoesNotContain("   at ", run.Errors);

        var verbose = GameProgram.Run(["--frames", "5", "--data-dir", temp.File("data"), "--verbose"], dll: dll);
        Assert.True(verbose.ExitCode == ExitCodes.BadAsset, verbose.ToString());
        Assert.Contains("   at ", verbose.Errors);
    }
}
