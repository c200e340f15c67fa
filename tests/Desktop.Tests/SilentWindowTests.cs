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
        var all = run.Output + run.Errors;
        Assert.Equal(1, all.Split('\n').Count(l => l.Contains("runs silent")));
        Assert.DoesNotContain("[Error]", all);
    }
}
