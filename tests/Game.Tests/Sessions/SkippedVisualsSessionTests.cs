using System.Globalization;
using Engine.Services;
using Game.Tests.Upgrades;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Sessions;

/// <summary>
/// A world that draws nothing skips the work that only serves the picture (particles, labels
/// turning to the camera); the game must not notice. The same seeded session is played both ways
/// and every game event, with the frame it came in, must match, and so must the state at the end.
/// </summary>
public class SkippedVisualsSessionTests
{
    sealed class FramedEvents(Engine.World world) : IAnalyticsSink
    {
        public List<string> Lines { get; } = new();

        public void Write(DateTime utcTime, string eventName) =>
            Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{world.Clock.frameCount} {eventName}"));
    }

    static (List<string> Events, string End) Play(bool skipVisuals)
    {
        var s = new DefenceSession(skipVisuals: skipVisuals);
        var events = new FramedEvents(s.Host.World);
        s.Host.World.Services.Analytics.Sinks.Add(events);
        s.PlaceTurret();
        Assert.True(s.KeepTurretFed(() => s.Data.isVictory, 600f), "level 1 was not won");
        s.RunFor(2f);
        var avatar = s.Avatar.transform.position;
        string end = string.Create(CultureInfo.InvariantCulture,
            $"frame {s.Host.World.Clock.frameCount}, money {s.Progress.Money}, base {s.Data.playerBaseComponent.Health}, killed {s.Progress.enemyKilled}, avatar {avatar.X:F4} {avatar.Y:F4} {avatar.Z:F4}, live colliders {s.Host.World.Physics.ColliderCount}");
        Assert.Empty(s.Host.LogLines.Errors);
        return (events.Lines, end);
    }

    [Fact]
    public void Level_1_plays_the_same_with_and_without_the_visual_only_work()
    {
        var drawn = Play(skipVisuals: false);
        var skipped = Play(skipVisuals: true);
        Assert.Contains(drawn.Events, e => e.EndsWith("level_1_wave3_finish", StringComparison.Ordinal));
        Assert.Equal(drawn.Events, skipped.Events);
        Assert.Equal(drawn.End, skipped.End);
    }

    /// <summary>From the fourth level a box sways down under its parachute with a crate; the sway is
    /// only drawn, so the avatar that walks into the landed box must take the same crate, on the
    /// same frame, to the same place on its back either way.</summary>
    static string TakeADropBox(bool skipVisuals)
    {
        var s = new DefenceSession(UpgradeScene.Saved(4, 0, null), skipVisuals: skipVisuals);
        var drops = Bootstrap.Instance.GetSystem<DropBoxSystem>();
        drops.minSpawnTime = drops.maxSpawnTime = drops.TimeToSpawn = 1f;
        Assert.True(s.RunUntil(() => s.Host.World.Scene.FindAll<DropBoxComponent>().Count == 1, 2f), "no box came");
        var box = s.Host.World.Scene.FindAll<DropBoxComponent>()[0];
        var crate = box.Ammo!;
        // The avatar waits where the box will land, so it takes the box as it comes down, swaying.
        s.WalkTo(box.transform.position with { Y = 0f });
        Assert.True(box.transform.position.Y > 1f, "the box landed before the avatar got there");
        Assert.True(s.RunUntil(() => box.entity.IsDestroyed, 7f), "the box was not taken");
        int takenAt = s.Host.World.Clock.frameCount;
        s.RunFor(1f);
        var at = crate.transform.position;
        var turn = crate.transform.rotation;
        Assert.Same(crate, s.Avatar.StackComponent.Peek());
        Assert.Empty(s.Host.LogLines.Errors);
        return string.Create(CultureInfo.InvariantCulture,
            $"taken at {takenAt}, frame {s.Host.World.Clock.frameCount}, state {s.Data.playerState}, stack {s.Avatar.StackComponent.ItemsCount}, crate {at.X:F4} {at.Y:F4} {at.Z:F4} turned {turn.X:F4} {turn.Y:F4} {turn.Z:F4} {turn.W:F4}");
    }

    [Fact]
    public void A_drop_box_is_taken_the_same_with_and_without_the_visual_only_work() =>
        Assert.Equal(TakeADropBox(skipVisuals: false), TakeADropBox(skipVisuals: true));
}
