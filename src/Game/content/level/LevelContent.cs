using Engine;
using Engine.Scenes;

namespace Source.Scripts.Content;

/// <summary>What the level brings to the main scene: the physics layers and the tutorial arrow.</summary>
public static class LevelContent
{
    public static void AddToScene(Scene scene)
    {
        Layers.Apply(World.Current.Physics);
        scene.Add(TutorialArrowTemplate.Build());
    }
}
