using Engine.Scenes;

namespace Source.Scripts.Content;

/// <summary>Registers the game's scenes by build index; every host calls this once. Launch names
/// are what `--scene` takes.</summary>
public static class GameScenes
{
    public static readonly string[] LaunchNames = ["main", "items"];

    public static void Register(SceneManager scenes)
    {
        scenes.Register(MainScene.BuildIndex, MainScene.Name, MainScene.Build);
        scenes.Register(ItemsDemoScene.BuildIndex, ItemsDemoScene.Name, ItemsDemoScene.Build);
    }

    /// <summary>The build index of a launch name, or null when there is no such scene.</summary>
    public static int? IndexOf(string launchName) => launchName switch
    {
        "main" => MainScene.BuildIndex,
        "items" => ItemsDemoScene.BuildIndex,
        _ => null,
    };
}
