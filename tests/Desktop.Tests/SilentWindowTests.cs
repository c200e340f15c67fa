namespace Desktop.Tests;

/// <summary>With no audio device the game says so once and plays on.</summary>
[Collection(WindowCollection.Name)]
public class SilentWindowTests
{
    [SkippableFact]
    public void Without_an_audio_device_the_game_plays_silent_with_one_line()
    {
        Display.SkipUnlessPresent();
        using var temp = new TempFolder();
        var run = GameProgram.Run(["--frames", "120", "--data-dir", temp.Path, "--seed", "2"],
            env => env[Desktop.Audio.AudioProbe.Variable] = "0");
        Assert.True(run.ExitCode == 0, run.ToString());
        // A quiet console: the line goes to the log file, once.
        var log = File.ReadAllText(Path.Combine(temp.Path, Desktop.Launch.DesktopLog.FileName));
        Assert.Equal(1, log.Split('\n').Count(l => l.Contains("runs silent")));
        Assert.DoesNotContain("runs silent", run.Output);
        Assert.DoesNotContain("[Error]", run.Output + run.Errors);
    }
}
