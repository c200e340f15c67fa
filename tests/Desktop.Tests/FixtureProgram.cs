using Desktop.Hosting;
using Desktop.Launch;
using Engine.Scenes;

namespace Desktop.Tests;

/// <summary>
/// `dotnet Desktop.Tests.dll [scene] [game flags]` runs the window host on one of the fixture
/// scenes instead of the game's: <see cref="FixtureScene"/> by default, "world" for
/// <see cref="WorldUiScene"/>, "joystick" for <see cref="JoystickScene"/>; "store-writer PATH"
/// runs <see cref="StoreWriter"/> instead, "crash-guard crash|restore" <see cref="CrashGuardProbe"/>,
/// "font-probe" <see cref="FontProbe"/>. Window tests start it
/// as a child process, so that a window that fails to open can never take the test run down.
/// </summary>
public static class FixtureProgram
{
    public const string World = "world";
    public const string Joystick = "joystick";
    public const string Shots = "shots";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StoreWriter.Mode) return StoreWriter.Run(args[1]);
        if (args.Length == 2 && args[0] == CrashGuardProbe.Mode) return CrashGuardProbe.Run(args[1]);
        if (args.Length == 1 && args[0] == FontProbe.Mode) return FontProbe.Run();
        string scene = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "";
        Action<Scene> build = scene switch
        {
            "" => FixtureScene.Build,
            World => WorldUiScene.Build,
            Joystick => JoystickScene.Build,
            Shots => ScreenshotScene.Build,
            _ => throw new ArgumentException($"No fixture scene is named \"{scene}\"."),
        };
        var options = LaunchOptionsParser.Parse(scene.Length > 0 ? args[1..] : args);
        var data = new DataFolder(options.DataDir ?? Path.GetTempPath());
        data.Create();
        return new DesktopHost(options, data, options.Seed ?? 1, scenes => scenes.Register(0, "Fixture", build)).Run();
    }
}
