using Desktop.Capture;
using Desktop.Hosting;
using Desktop.Launch;
using Engine.Services;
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

        // Held until the process ends: one game per data folder, so one writer of its store.
        using var folderLock = DataFolderLock.TryTake(data.Path);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Supply Line is already running with the data folder {data.Path}; close it first, or pass another --data-dir.");
            return ExitCodes.AlreadyRunning;
        }

        using var log = new DesktopLog(options.Verbose, data.Path);
        if (folderLock.WhyNotHeld != null)
            log.Write(LogLevel.Warning, $"The data folder {data.Path} cannot be locked ({folderLock.WhyNotHeld}); progress may not be saved.");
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
            log.Write(LogLevel.Error, $"Supply Line cannot use its data folder: {e.Message}");
            return ExitCodes.CantCreate;
        }

        // The assets are checked on a worker while the window is prepared. Every path waits for the
        // verdict before it reports anything else or opens the window, so a damaged asset is still
        // the first thing said. The checked assets stay loaded: the game reads the same ones.
        var assets = new AssetDatabase(AssetDatabase.DefaultRoot);
        var check = Task.Run(() => CheckAssets(assets));
        // Reading a saved game makes its reader first; that is done meanwhile, off the way to the window.
        Task.Run(Ruvisk.PlayerDataInstaller.PrepareReading);
        bool? fit = null;
        bool AssetsFit() => fit ??= SayIfDamaged(options, log, check.GetAwaiter().GetResult());

        // Before the run, not after it: a picture that cannot be kept should not cost the frames.
        if (options.ScreenshotPath != null
            && ScreenshotFolder.WhyNotWritable(Path.GetDirectoryName(Path.GetFullPath(options.ScreenshotPath))!) is string why)
        {
            if (!AssetsFit()) return ExitCodes.BadAsset;
            log.Write(LogLevel.Error, $"Supply Line cannot save the screenshot {options.ScreenshotPath}: {why}");
            return ExitCodes.CantCreate;
        }

        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & int.MaxValue);
        try
        {
            int firstScene = options.Scene is string scene ? GameScenes.IndexOf(scene)!.Value : MainScene.BuildIndex;
            return new DesktopHost(options, data, seed, GameScenes.Register, log, assets, AssetsFit).Run(firstScene);
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, $"Supply Line stopped on an error: {e}");
            return ExitCodes.Software;
        }
    }

    /// <summary>Every asset is loaded and checked before the window opens, so a damaged one is
    /// named now rather than found in the middle of a level. Null when all fit.</summary>
    static AssetLoadException? CheckAssets(AssetDatabase assets)
    {
        try
        {
            GameAssetCheck.Run(assets);
            return null;
        }
        catch (AssetLoadException e)
        {
            return e;
        }
    }

    static bool SayIfDamaged(LaunchOptions options, DesktopLog log, AssetLoadException? e)
    {
        if (e == null) return true;
        string line = e.Message.ReplaceLineEndings(" ");
        log.Write(LogLevel.Error, $"Supply Line cannot start, a game asset is damaged: {line}");
        if (options.Verbose) log.Write(LogLevel.Error, e.ToString());
        return false;
    }
}
