using Engine.Rendering;
using Engine.Scenes;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The one scene the game is played in (build index 0).</summary>
public static class MainScene
{
    public const int BuildIndex = 0;
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());

        scene.Add(Make("Main Camera").Tagged("MainCamera").At(0, 18, -14).Turned(52, 0, 0)
            .With<Camera>(c => c.fieldOfView = 50f));

        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), Palette.Ground, castShadows: false));
    }
}
