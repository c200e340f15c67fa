using Engine.Scenes;

namespace Source.Scripts.Content;

/// <summary>Registers the game's scenes by build index; every host calls this once.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(MainScene.BuildIndex, MainScene.Name, MainScene.Build);
    }
}
