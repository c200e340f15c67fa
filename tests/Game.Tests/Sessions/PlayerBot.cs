using System.Numerics;
using Engine;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.UI;

namespace Game.Tests.Sessions;

/// <summary>
/// A sensible player for whole-level sessions on the real scene: it sets its first turret, keeps
/// its turrets fed from the factories, unlocks and takes the turrets the level sells, buys a
/// second factory, and spends the rest on the cheapest useful upgrade; it shops in every upgrade
/// window that opens and claims each victory. It walks round the base along the navigation grid.
/// Its choices are in the other half of this class.
/// </summary>
public sealed partial class PlayerBot(DefenceSession s)
{
    const float Arrive = 0.3f;

    /// <summary>While false, the bot never carries a crate to a turret (a player who stops feeding).</summary>
    public bool Feeding { get; set; } = true;
    /// <summary>While false, the bot buys turrets and factories but never an upgrade, and closes
    /// every upgrade window at once.</summary>
    public bool Upgrading { get; set; } = true;
    public List<string> Journal { get; } = new();

    GameData Data => s.Data;
    PlayerData Progress => s.Progress;
    PlayerComponent Avatar => s.Avatar;
    UpgradeUIScreen Window => Ruvisk.UIManager.GetUIScreen<UpgradeUIScreen>();
    bool WindowOpen => Window.screen.activeSelf;
    bool Busy => Data.levelEnded || WindowOpen;
    readonly List<Vector3> corners = new();

    /// <summary>Plays the level to its end; true when it was won (the victory is then claimed).</summary>
    public bool PlayLevel(float maxSeconds = 900f)
    {
        float end = s.Host.World.Clock.unscaledTime + maxSeconds;
        while (!Data.levelEnded)
        {
            Assert.True(s.Host.World.Clock.unscaledTime < end, $"level {Progress.CurrentLevel} did not end in {maxSeconds} s\n{string.Join("\n", Journal)}");
            Act();
        }
        bool won = Data.isVictory;
        Note($"{(won ? "won" : "lost")}: base health {Data.playerBaseComponent.Health}, {Data.enemyKilled} killed, {Data.turrets.Count} turrets");
        Assert.True(s.RunUntil(() => s.State == GameStateID.Result, 6f), "no result screen");
        var button = won ? s.Result.ClaimButton : s.Result.RestartButton;
        Assert.True(s.RunUntil(() => button.entity.activeInHierarchy && button.IsInteractable(), 8f), "no button on the result screen");
        s.RunFor(0.3f);
        var root = Bootstrap.Instance;
        s.Click(button);
        if (won) Assert.True(s.RunUntil(() => s.State == GameStateID.Game, 5f), "the next level never began");
        else Assert.True(s.RunUntil(() => Bootstrap.Instance != root, 5f), "the level never restarted");
        s.RunFor(0.5f);
        return won;
    }

    void Act()
    {
        if (WindowOpen) { Shop(); return; }
        if (Data.playerState == EPlayerState.Turret) { PlaceCarriedTurret(); return; }
        if (TryTakeUnlockedTurret() || TryUnlockTurret() || TryBuyFactory() || (Upgrading && TryUpgrade())) return;
        if (Feeding && TryFeed()) return;
        s.RunFor(0.5f);
    }

    void Note(string line) => Journal.Add($"L{Progress.CurrentLevel} t{s.Host.World.Clock.time:0.0} ${Progress.Money} {line}");

    /// <summary>Along the navigation grid to the point; false when the level ended, a window
    /// opened or the way was blocked.</summary>
    bool Go(Vector3 target, float maxSeconds = 30f)
    {
        var grid = s.Host.World.Navigation.Grid!;
        corners.Clear();
        var from = Avatar.transform.position;
        if (grid.FindPath(from, target, corners) != Engine.Navigation.NavPathStatus.Complete || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(target);
        }
        // The last corner is the nearest walkable cell; finish on the point itself.
        corners[^1] = target;
        foreach (var corner in corners.ToArray())
            if (!Straight(corner, maxSeconds)) return false;
        return true;
    }

    bool Straight(Vector3 target, float maxSeconds)
    {
        var input = s.Host.World.Input;
        bool arrived = false;
        s.RunUntil(() =>
        {
            if (Busy) return true;
            var to = target - Avatar.transform.position;
            to.Y = 0;
            float distance = to.Length();
            if (distance < Arrive) return arrived = true;
            float push = Math.Clamp(distance / 1.5f, 0.4f, 1f);
            input.gamepadLeftStick = new Vector2(to.X, to.Z) / distance * push;
            return false;
        }, maxSeconds);
        input.gamepadLeftStick = Vector2.Zero;
        s.Host.Step(1, DefenceSession.Frame);
        return arrived && !Busy;
    }

    /// <summary>Waits where the avatar stands; false when the level ended or a window opened.</summary>
    bool Wait(Func<bool> until, float maxSeconds) => s.RunUntil(() => Busy || until(), maxSeconds) && !Busy && until();

    void PlaceCarriedTurret()
    {
        Note("sets the turret on spot 0");
        if (Go(s.Spot0.transform.position)) Wait(() => s.Spot0.Turret is { Active: true }, 4f);
    }
}
