using Desktop.Hosting;
using Desktop.Launch;

namespace Desktop.Tests;

/// <summary>
/// `dotnet Desktop.Tests.dll [game flags]` runs the window host on <see cref="FixtureScene"/>
/// instead of the game's scenes. Window tests start it as a child process, so that a window that
/// fails to open can never take the test run down with it.
/// </summary>
public static class FixtureProgram
{
    public static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args);
        var data = new DataFolder(options.DataDir ?? Path.GetTempPath());
        data.Create();
        return new DesktopHost(options, data, options.Seed ?? 1, scenes => scenes.Register(0, "Fixture", FixtureScene.Build)).Run();
    }
}
