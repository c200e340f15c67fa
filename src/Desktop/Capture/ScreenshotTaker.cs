using System.Globalization;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Ruvisk.Tools;

namespace Desktop.Capture;

/// <summary>
/// The screenshot key: one picture per size the scene's <see cref="Screenshoter"/> lists (each
/// drawn off screen at that size) in each of its formats, into its folder under the data folder.
/// A picture that cannot be written never stops the game: the reason is logged and shown on
/// screen, and "saved" is said only of files that are there.
/// </summary>
public sealed class ScreenshotTaker(string dataFolder) : IDisposable
{
    public const string Prefix = "supply-line-";
    public const string NotSavedNotice = "screenshot-not-saved";
    static readonly Screenshoter Defaults = new();

    readonly FrameCapture capture = new();
    readonly ScreenshotWriter writer = new();
    readonly List<string> saved = new();
    Scene? boundScene;

    /// <summary>Gives the screenshot action the scene's key, unless the player has bound it to
    /// something else. Cheap each frame: it acts once per scene.</summary>
    public void BindKey(World world)
    {
        if (ReferenceEquals(boundScene, world.Scene)) return;
        boundScene = world.Scene;
        var key = Settings(world).screenshotKey;
        var binding = world.Actions.Get(InputActions.Screenshot);
        if (key == Key.None || !binding.Keys.SequenceEqual(binding.DefaultKeys)) return;
        world.Actions.ClearBindings(InputActions.Screenshot);
        world.Actions.Bind(InputActions.Screenshot, key);
        foreach (var button in binding.DefaultButtons) world.Actions.Bind(InputActions.Screenshot, button);
    }

    /// <summary>Takes the pictures; <paramref name="draw"/> draws the frame at a given size. The
    /// paths of the files written, in order; an empty list when none could be.</summary>
    public IReadOnlyList<string> Take(World world, int windowWidth, int windowHeight, Action<int, int> draw, DateTime now)
    {
        saved.Clear();
        var settings = Settings(world);
        var folder = Path.Combine(dataFolder, settings.path);
        string? failure = ScreenshotFolder.WhyNotWritable(folder);
        if (failure == null)
        {
            var sizes = settings.targetResolutions.Length > 0 ? settings.targetResolutions : [new ScreenSize(windowWidth, windowHeight)];
            var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            foreach (var size in sizes) failure ??= TakeSize(world, size, settings.screenTypes, folder, stamp, draw);
        }

        if (failure != null)
        {
            world.Log.Write(LogLevel.Error, $"Screenshot not saved: {failure}");
            // On screen once a run: the log has every later failure.
            world.Services.Notices.PostOnce(NotSavedNotice, $"Screenshot not saved: {failure}");
        }
        return saved;
    }

    string? TakeSize(World world, ScreenSize size, List<EScreenTypes> types, string folder, string stamp, Action<int, int> draw)
    {
        byte[] pixels;
        int keptWidth = world.Screen.Width, keptHeight = world.Screen.Height;
        try
        {
            // The interface lays itself out for the picture's size while it is drawn.
            world.Screen.Width = size.x;
            world.Screen.Height = size.y;
            pixels = capture.Render(size.x, size.y, draw);
        }
        catch (IOException e)
        {
            return e.Message;
        }
        finally
        {
            world.Screen.Width = keptWidth;
            world.Screen.Height = keptHeight;
        }

        foreach (var type in types)
        {
            var path = FreeName(folder, $"{Prefix}{stamp}-{size}", ScreenshotEncoder.Extension(type));
            var why = writer.Write(path, ScreenshotEncoder.Encode(pixels, size.x, size.y, type));
            if (why != null) return why;
            saved.Add(path);
        }
        return null;
    }

    static string FreeName(string folder, string name, string extension)
    {
        var path = Path.Combine(folder, name + extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n}{extension}");
        return path;
    }

    static Screenshoter Settings(World world) => world.Scene.FindFirst<Screenshoter>() ?? Defaults;

    public void Dispose() => capture.Dispose();
}
