using Engine.Scenes;
using Ruvisk.Tools;
using static Source.Scripts.Content.EntityBuilding;

namespace Desktop.Tests;

/// <summary>The fixture scene with screenshot settings that ask for two sizes, neither the
/// window's, in every format.</summary>
public static class ScreenshotScene
{
    public static readonly ScreenSize[] Sizes = [new(640, 360), new(1920, 1080)];
    public static readonly EScreenTypes[] Types = [EScreenTypes.png, EScreenTypes.jpg, EScreenTypes.jpeg];
    public const string Folder = "shots";

    public static void Build(Scene scene)
    {
        FixtureScene.Build(scene);
        scene.Add(Make("Screenshots").With<Screenshoter>(s =>
        {
            s.targetResolutions = Sizes;
            s.screenTypes = [.. Types];
            s.path = Folder;
        }));
    }
}
