using Desktop.Hosting;
using Desktop.Launch;
using Source.Scripts.Content;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptionsParser.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"SupplyLine: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(Usage.Text);
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage.Text);
            return ExitCodes.Ok;
        }

        DataFolder data;
        try
        {
            data = new DataFolder(options.DataDir ?? DataFolder.DefaultPath());
            data.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Supply Line cannot use its data folder: {e.Message}");
            return ExitCodes.CantCreate;
        }

        using var log = new DesktopLog(options.Verbose, data.Path);
        try
        {
            if (options.Reset)
            {
                var aside = data.ResetStore(DateTime.Now);
                log.Say(aside != null ? $"Reset: the old store was kept as {aside}" : "Reset: there was no store yet.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(Engine.Services.LogLevel.Error, $"Supply Line cannot use its data folder: {e.Message}");
            return ExitCodes.CantCreate;
        }

        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & int.MaxValue);
        try
        {
            int firstScene = options.Scene is string scene ? GameScenes.IndexOf(scene)!.Value : MainScene.BuildIndex;
            return new DesktopHost(options, data, seed, GameScenes.Register, log).Run(firstScene);
        }
        catch (Exception e)
        {
            log.Write(Engine.Services.LogLevel.Error, $"Supply Line stopped on an error: {e}");
            return ExitCodes.Software;
        }
    }
}
