using System.Numerics;
using Engine.Hosting;
using Engine.Services;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Sessions;

/// <summary>
/// A new game on the real scene, played with the gamepad stick that feeds the on-screen joystick:
/// the avatar sets its starting turret on spot 0, fetches crates from factory 0, loads them into
/// the turret, and after a save and a restart finds the turret and its crates again.
/// </summary>
public class LogisticsSessionTests
{
    const float Frame = 1f / 60f;

    readonly MainSceneRun run = new(frame: Frame);
    HeadlessHost host => run.Host;
    MemoryAnalyticsSink events => run.Analytics;

    GameData Data => Bootstrap.Instance.GameData;
    PlayerData Progress => Bootstrap.Instance.PlayerData;
    PlayerComponent Avatar => Data.playerComponent;
    Vector3 AvatarAt => Avatar.transform.position;
    PlacementComponent Spot0 => Data.placementComponents[0];
    FactoryComponent Factory0 => Data.factoryComponents[0];

    [Fact]
    public void SetTheTurretFetchCratesLoadThemAndFindThemAgainAfterARestart()
    {
        Assert.Equal(EPlayerState.Turret, Data.playerState);
        Assert.IsType<TurretComponent>(Avatar.StackComponent.Peek());
        Assert.Equal(0, Spot0.PlacementIndex);

        // To spot 0, and stand in its ring until the turret lands.
        WalkTo(Spot0.transform.position);
        Assert.True(host.RunUntil(() => Spot0.Turret is { Active: true }, 4f, Frame), "the turret never landed on spot 0");
        Assert.Equal(EPlayerState.None, Data.playerState);
        Assert.True(Progress.TurretList![0].IsOpen);
        Assert.Contains("buy_turret1_lvl1", events.Events);
        var turret = Spot0.Turret!;

        // To factory 0 once three crates wait, then along its row from the far end to the door.
        Assert.True(host.RunUntil(() => Factory0.AmmoCount >= 3, 20f, Frame), "factory 0 made no crates");
        var factory = Factory0.transform;
        var rowEnd = Factory0.PointList[1].localPosition;
        WalkTo(factory.TransformPoint(rowEnd with { Y = 0, Z = rowEnd.Z + 1.5f }));
        WalkTo(factory.TransformPoint(new Vector3(0, 0, 2.9f)));
        int carried = Avatar.StackComponent.ItemsCount;
        Assert.True(carried >= 3, $"the avatar carries {carried} crates");
        Assert.Equal(EPlayerState.Ammo, Data.playerState);

        // Back into spot 0's ring: the crates go into the turret one by one.
        var saved = Progress.TurretList[0].AmmoTypeList;
        var counts = new List<int> { saved.Count };
        void Watch() { if (counts[^1] != saved.Count) counts.Add(saved.Count); }
        WalkTo(Spot0.transform.position + new Vector3(0.6f, 0, -0.6f), Watch);
        Assert.True(host.RunUntil(() =>
        {
            Watch();
            return Avatar.StackComponent.ItemsCount == 0;
        }, 10f, Frame), "the avatar kept its crates");
        host.RunFor(1f, Frame);
        Assert.Equal(Enumerable.Range(0, carried + 1), counts);
        Assert.Equal(carried, saved.Count);
        Assert.Equal(TypesIn(turret), saved);

        // Save, restart: the turret stands on spot 0 again with the same crates.
        var before = saved.ToArray();
        Bootstrap.Instance.SaveGame();
        Bootstrap.Instance.GameRestart(0);
        host.Step(3);
        Assert.True(host.RunUntil(() => Spot0.Turret is { Active: true }, 3f, Frame), "no turret after the restart");
        Assert.Equal(EPlayerState.None, Data.playerState);
        Assert.Equal(0, Avatar.StackComponent.ItemsCount);
        Assert.Equal(before, Progress.TurretList![0].AmmoTypeList);
        Assert.Equal(before, TypesIn(Spot0.Turret!));
        Assert.Empty(host.LogLines.Errors);
    }

    static EAmmoType[] TypesIn(TurretComponent turret) =>
        turret.StackComponent.List.Select(item => ((AmmoComponent)item).AmmoType).ToArray();

    /// <summary>Steers with the stick straight at the point, easing off near it, then lets go.
    /// <paramref name="eachFrame"/> watches every frame of the walk.</summary>
    void WalkTo(Vector3 target, Action? eachFrame = null, float maxSeconds = 12f)
    {
        bool arrived = host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            var to = target - AvatarAt;
            to.Y = 0;
            float distance = to.Length();
            if (distance < 0.2f)
            {
                host.World.Input.gamepadLeftStick = Vector2.Zero;
                return true;
            }
            float push = Math.Clamp(distance / 1.5f, 0.4f, 1f);
            host.World.Input.gamepadLeftStick = new Vector2(to.X, to.Z) / distance * push;
            return false;
        }, maxSeconds, Frame);
        host.World.Input.gamepadLeftStick = Vector2.Zero;
        host.Step(1, Frame);
        Assert.True(arrived, $"the avatar stopped at {AvatarAt} on its way to {target}");
    }
}
