/*
 * Starts a headless host, prepares its window size, zoom setting and saved progress, and only then
 * loads the main scene, which finds them in place when it starts. The properties look their
 * component up at each use instead of keeping it. Tests then move time on through Host or Walk and
 * ask about visibility through InFreeView.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;

namespace Game.Tests.Framing;

/// <summary>The real main scene in a window of a given size, with its camera rig at hand.</summary>
public sealed class MainSceneCamera
{
    public const float Frame = 1f / 60f;

    public HeadlessHost Host { get; } = new();

    public MainSceneCamera(int width = 1280, int height = 720, int? zoom = null, PlayerData? progress = null)
    {
        Host.World.Screen.Width = width;
        Host.World.Screen.Height = height;
        // Without a zoom argument nothing is written, and the scene starts with whatever the
        // setting gives by default.
        if (zoom is int z) Host.World.Services.Store.SetInt(CameraZoomSetting.Key, z);
        if (progress != null)
        {
            // Save is static and takes no world, so the host's world must be the current one
            // before progress is stored.
            Engine.World.MakeCurrent(Host.World);
            SaveExtension.Save(progress, PlayerDataInstaller.saveKey);
        }
        GameScenes.Register(Host.World.Scenes);
        Host.World.Scenes.LoadNow(MainScene.BuildIndex);
        Host.Step(3);
    }

    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerComponent Avatar => Data.playerComponent;
    public Engine.Rendering.Camera Main => Engine.Rendering.Camera.main!;
    public CameraZoomComponent Zoom => Host.World.Scene.FindFirst<CameraZoomComponent>()!;
    public HudFramingComponent Framing => Host.World.Scene.FindFirst<HudFramingComponent>()!;
    public OccluderFadeComponent Fade => Host.World.Scene.FindFirst<OccluderFadeComponent>()!;
    public VirtualCamera Follow => CameraController.Instance.GetVirtualCamera(Source.Scripts.Enums.ECameraState.Follow);

    public Vector3 Viewport(Vector3 world) => Main.WorldToViewportPoint(world);

    /// <summary>Whether a world point shows below the HUD's band and inside the screen's edges.</summary>
    public bool InFreeView(Vector3 world, float edge = 0.02f)
    {
        // Z must be positive because a point behind the camera can still project to X and Y inside
        // the screen. With a TopBand of 0.2, Y may run from 0.02 to 0.8.
        var v = Viewport(world);
        return v.Z > 0 && v.X >= edge && v.X <= 1f - edge && v.Y >= edge && v.Y <= 1f - Framing.TopBand;
    }

    public void Walk(Vector2 stick, float seconds)
    {
        Host.World.Input.gamepadLeftStick = stick;
        Host.RunFor(seconds, Frame);
        // The stick keeps its value between frames, so it is let go here or the avatar would walk
        // on in later runs.
        Host.World.Input.gamepadLeftStick = Vector2.Zero;
    }
}
