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
            if (options.Reset)
            {
                var aside = data.ResetStore(DateTime.Now);
                Console.WriteLine(aside != null ? $"Reset: the old store was kept as {aside}" : "Reset: there was no store yet.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Supply Line cannot use its data folder: {e.Message}");
            return ExitCodes.CantCreate;
        }

        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & int.MaxValue);
        Console.WriteLine($"Supply Line: seed {seed}, data folder {data.Path}");

        try
        {
            int firstScene = options.Scene is string scene ? GameScenes.IndexOf(scene)!.Value : MainScene.BuildIndex;
            return new DesktopHost(options, data, seed, GameScenes.Register).Run(firstScene);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Supply Line stopped on an error: {e}");
            return ExitCodes.Software;
        }
    }
}
