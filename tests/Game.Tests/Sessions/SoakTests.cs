using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;

namespace Game.Tests.Sessions;

/// <summary>
/// Many levels in one run of the real scene, each played to its victory and claimed: waves come,
/// their enemies die the way shot enemies do (ragdoll, pickups, the pool), and the next level is
/// set up in place. Each level is held at the same number, so every one brings the same load and
/// whatever piles up from one to the next shows. Counted in objects (entities, routines, tweens),
/// never in time, so the test is the same on any machine.
/// </summary>
public class SoakTests
{
    const int Levels = 10;
    const int PlayedLevel = 3; // zero-based: two roads open, boss-free

    [Fact]
    public void Level_after_level_the_scene_holds_no_more_than_it_did()
    {
        var saved = new PlayerData
        {
            level = PlayedLevel,
            TurretList = [new() { IsOpen = true }, new(), new(), new()],
            FactoryList = [new FactoryData { Level = 1 }, new(), new()],
            UpgradeList = new(),
        };
        var s = new DefenceSession(saved);
        var counts = new List<(int Entities, int Routines, int Tweens)>();

        for (int level = 0; level < Levels; level++)
        {
            Assert.True(Play(s, () => s.Data.isVictory, 400f), $"level {level + 1} was not won; wave {s.Progress.currentWave}");
            Assert.True(Play(s, () => s.State == GameStateID.Result, 6f), $"no result after level {level + 1}");
            s.Progress.level = PlayedLevel;
            Play(s, () => false, 0.5f);
            s.Click(s.Result.ClaimButton);
            Assert.True(Play(s, () => s.State == GameStateID.Game, 6f), $"level {level + 2} did not begin");
            // Whatever the level left to fade, fly or fall back into the pool has done so by now.
            Play(s, () => false, 6f);
            counts.Add(Count(s));
        }

        Assert.Equal(Levels, s.Analytics.Events.Count(e => e == $"level_{PlayedLevel + 1}_completed"));
        Assert.Empty(s.Host.LogLines.Errors);
        // The third level is the baseline: by then the pools hold what a level needs.
        var (entities, routines, tweens) = counts[2];
        var last = counts[^1];
        string all = string.Join(", ", counts);
        Assert.True(last.Entities <= entities * 1.1 + 20, $"entities grew from {entities} to {last.Entities}: {all}");
        Assert.True(last.Routines <= routines + 3, $"routines grew from {routines} to {last.Routines}: {all}");
        Assert.True(last.Tweens <= tweens + 10, $"tweens grew from {tweens} to {last.Tweens}: {all}");
    }

    /// <summary>Runs until the condition holds; every enemy that shows up meanwhile falls as a shot
    /// one does: it dies, leaves the live list and lies a while before it goes back to the pool.</summary>
    static bool Play(DefenceSession s, Func<bool> until, float maxSeconds) =>
        s.RunUntil(() =>
        {
            foreach (var enemy in s.Data.activeEnemies.ToArray())
            {
                enemy.Health = 0;
                s.Data.activeEnemies.Remove(enemy);
                s.Host.World.Pool.Despawn(enemy.entity, BulletComponent.DeadEnemyLife);
            }
            return until();
        }, maxSeconds);

    static (int, int, int) Count(DefenceSession s)
    {
        var world = s.Host.World;
        int entities = 0;
        foreach (var root in world.Scenes.Active.Roots) entities += CountTree(root);
        return (entities, world.Routines.Count, world.Tweens.Count);
    }

    static int CountTree(Entity e)
    {
        int n = 1;
        for (int i = 0; i < e.transform.childCount; i++) n += CountTree(e.transform.GetChild(i).entity);
        return n;
    }
}
