using System.Globalization;
using Engine.Services;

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
}
