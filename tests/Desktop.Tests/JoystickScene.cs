using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Desktop.Tests;

/// <summary>
/// A fixed joystick at the bottom left of a screen canvas and an avatar it walks: the least a
/// scene needs for the joystick window test to run before the game screen has one.
/// </summary>
public static class JoystickScene
{
    public static void Build(Scene scene)
    {
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());
        scene.Add(Make("Main Camera").Tagged("MainCamera").At(0, 18, -14).Turned(52, 0, 0).With<Camera>(c => c.fieldOfView = 50f));
        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), new Material("Ground", Color.FromHex("#C9B27C")), castShadows: false));

        var avatar = Make("Avatar").Mesh(PrimitiveShape.Capsule, new(1, 2, 1), new Material("Blue", Color.FromHex("#3A6FD8")));
        avatar.With<PlayerComponent>();
        scene.Add(avatar);

        var canvas = Make("Canvas").With<Canvas>();
        var ring = Make("Joystick", canvas).With<RectNode>(r =>
        {
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.anchoredPosition = new Vector2(200, 200);
            r.sizeDelta = new Vector2(240, 240);
        }).With<Image>(i => { i.sprite = Sprite.Circle; i.color = new Color(0, 0, 0, 0.3f); });
        var handle = Make("Handle", ring).With<RectNode>(r => r.sizeDelta = new Vector2(100, 100))
            .With<Image>(i => { i.sprite = Sprite.Circle; i.color = Color.White.WithAlpha(0.8f); i.raycastTarget = false; });
        var stick = ring.Add<Joystick>(j => j.handle = handle.GetComponent<RectNode>());
        avatar.With<FixtureWalker>(w => w.joystick = stick);
        scene.Add(canvas);
    }
}
