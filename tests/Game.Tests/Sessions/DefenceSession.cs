using System.Numerics;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.UI;

namespace Game.Tests.Sessions;

/// <summary>
/// The real main scene, played as a player would: the gamepad stick steers the on-screen
/// joystick, and buttons are pressed with the mouse. Frames are 1/60 s.
/// </summary>
public sealed class DefenceSession
{
    public const float Frame = 1f / 60f;

    readonly MainSceneRun run;
    public HeadlessHost Host => run.Host;
    public MemoryAnalyticsSink Analytics => run.Analytics;

    /// <summary>With <paramref name="store"/>, the game keeps its progress there (a data folder
    /// that outlives the session); otherwise in memory. Like the game without a window, it skips
    /// what only serves the picture unless <paramref name="skipVisuals"/> is false.</summary>
    public DefenceSession(PlayerData? saved = null, KeyValueStore? store = null, bool skipVisuals = true) =>
        run = new MainSceneRun(seed: 11, saved: saved, frame: Frame, store: store, beforeLoad: h => h.World.SkipsVisuals = skipVisuals);

    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;
    public LevelConfig LevelConfig => Data.levelComponent.LevelConfig;
    public PlayerComponent Avatar => Data.playerComponent;
    public PlacementComponent Spot0 => Array.Find(Data.placementComponents, s => s.PlacementIndex == 0)!;
    public FactoryComponent Factory0 => Array.Find(Data.factoryComponents, f => f.FactoryIndex == 0)!;
    public GameUIScreen Screen => UIManager.GetUIScreen<GameUIScreen>();
    public ResultUIScreen Result => UIManager.GetUIScreen<ResultUIScreen>();
    public GameStateID State => Bootstrap.Instance.GetCurrentGamestateID();

    public PlayerData? Stored() => SaveExtension.Load<PlayerData?>(PlayerDataInstaller.saveKey, null);

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>Steers straight at the point, easing off near it, then lets go. False when the
    /// level ended on the way (the avatar is stopped then) or the time ran out.</summary>
    public bool WalkTo(Vector3 target, float maxSeconds = 15f)
    {
        var input = Host.World.Input;
        bool arrived = RunUntil(() =>
        {
            if (Data.levelEnded) return true;
            var to = target - Avatar.transform.position;
            to.Y = 0;
            float distance = to.Length();
            if (distance < 0.25f) return true;
            float push = Math.Clamp(distance / 1.5f, 0.4f, 1f);
            input.gamepadLeftStick = new Vector2(to.X, to.Z) / distance * push;
            return false;
        }, maxSeconds);
        input.gamepadLeftStick = Vector2.Zero;
        Host.Step(1, Frame);
        return arrived && !Data.levelEnded;
    }

    /// <summary>To spot 0 with the turret the avatar starts with, until it stands ready.</summary>
    public void PlaceTurret()
    {
        Assert.True(WalkTo(Spot0.transform.position), "the avatar never reached spot 0");
        Assert.True(RunUntil(() => Spot0.Turret is { Active: true }, 4f), "the turret never landed on spot 0");
    }

    /// <summary>Along factory 0's row from its far end to its door, taking the crates waiting there.</summary>
    public bool FetchCrates()
    {
        var factory = Factory0.transform;
        var rowEnd = Factory0.PointList[1].localPosition;
        return WalkTo(factory.TransformPoint(rowEnd with { Y = 0, Z = rowEnd.Z + 1.5f }))
            && WalkTo(factory.TransformPoint(new Vector3(0, 0, 2.9f)));
    }

    /// <summary>Into spot 0's ring until the crates have gone into the turret (or it is full).</summary>
    public bool FeedTurret()
    {
        if (!WalkTo(Spot0.transform.position + new Vector3(0.6f, 0, -0.6f))) return false;
        var turret = Spot0.Turret!.StackComponent;
        RunUntil(() => Data.levelEnded || Avatar.StackComponent.ItemsCount == 0 || !turret.isFree(), 8f);
        return !Data.levelEnded;
    }

    /// <summary>Keeps the turret fed until the condition holds: whenever it has room, crates are
    /// fetched from factory 0 and carried over; otherwise the avatar waits by the spot.</summary>
    public bool KeepTurretFed(Func<bool> until, float maxSeconds)
    {
        float end = Host.World.Clock.time + maxSeconds;
        while (!until())
        {
            if (Host.World.Clock.time > end) return false;
            if (Data.levelEnded) { RunFor(0.25f); continue; }
            bool room = Spot0.Turret!.StackComponent.isFree();
            if (room && Factory0.AmmoCount > 0 && FetchCrates() && FeedTurret()) continue;
            RunFor(0.5f);
        }
        return true;
    }

    /// <summary>Presses and releases the mouse over the middle of the button, as a player would.</summary>
    public void Click(Button button)
    {
        var input = Host.World.Input;
        input.mousePosition = button.GetComponent<RectNode>()!.GetScreenRect().center;
        input.mouseHeld = true;
        Host.Step(1, Frame);
        input.mouseHeld = false;
        Host.Step(1, Frame);
    }
}
