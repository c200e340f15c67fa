using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Tutorial;

namespace Game.Tests.Sessions;

/// <summary>
/// A new player on the real scene who does what the lessons say: walks where the arrow points,
/// keeps the turret fed when the caption asks for it, and claims the victory where the hand
/// points. Then, in the second level's lesson, the game restarts in the middle of the node.
/// </summary>
public class TutorialSessionTests
{
    readonly DefenceSession s = new();
    readonly List<string> begun = new();
    readonly List<string> completed = new();

    TutorialSystem Tutorial => Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!;
    string? Current => Tutorial.CurrentStep?.GetType().Name;
    TutorialArrowComponent Arrow => s.Data.tutorialArrowComponent;
    string Caption => s.Screen.TutorBubble.GetComponentInChildren<TextLabel>()!.text;

    void Watch()
    {
        Tutorial.OnStepBegin += step => begun.Add(step.GetType().Name);
        Tutorial.OnStepComplete += step => completed.Add(step.GetType().Name);
    }

    bool Reach(string step, float seconds) => s.RunUntil(() => Current == step, seconds);

    /// <summary>Walks to where the arrow points, on the ground.</summary>
    bool FollowArrow()
    {
        Assert.True(Arrow.entity.activeSelf, $"no arrow during {Current}");
        var target = Arrow.Target!.position;
        return s.WalkTo(target with { Y = 0 });
    }

    /// <summary>Steers at the point until the condition holds, stopping the frame it does.</summary>
    bool WalkUntil(Vector3 target, Func<bool> until, float seconds)
    {
        var input = s.Host.World.Input;
        bool done = s.RunUntil(() =>
        {
            if (until()) return true;
            var to = target - s.Avatar.transform.position;
            to.Y = 0;
            float distance = to.Length();
            input.gamepadLeftStick = distance < 0.25f ? Vector2.Zero : new Vector2(to.X, to.Z) / distance * Math.Clamp(distance / 1.5f, 0.4f, 1f);
            return false;
        }, seconds);
        input.gamepadLeftStick = Vector2.Zero;
        return done;
    }

    [Fact]
    public void The_first_lessons_played_as_a_player_would_then_a_restart_in_the_middle_of_a_node()
    {
        s.RunFor(0.5f);
        Assert.False(s.Data.canStartWaves);
        Watch();

        // Carry the turret: the arrow shows spot 0 and the caption the keys.
        Assert.True(Reach(nameof(TurretPlacementStep), 1f));
        Assert.Same(s.Spot0.transform, Arrow.Target);
        Assert.True(s.Screen.TutorBubble.activeInHierarchy);
        Assert.Contains("WASD, the arrow keys or the left stick", Caption);
        Assert.True(FollowArrow());
        Assert.True(Reach(nameof(TakeAmmoStep), 4f), $"still at {Current}");
        Assert.False(s.Data.canStartWaves);

        // Take crates: the arrow rides on the factory's first crate (or shows its conveyor first).
        Assert.True(s.RunUntil(() => s.Factory0.AmmoCount > 0, 10f));
        s.RunFor(0.1f);
        Assert.Same(s.Factory0.AmmoList[0].transform, Arrow.Target);
        Assert.True(FollowArrow());
        Assert.True(Reach(nameof(SetAmmoStep), 2f), $"still at {Current}");
        s.FetchCrates();

        // Load the turret: the arrow shows the spot; the first crate in lets the countdown run,
        // and the camera shows the turret while the avatar waits.
        Assert.Same(s.Spot0.transform, Arrow.Target);
        Assert.True(WalkUntil(s.Spot0.transform.position + new Vector3(0.6f, 0, -0.6f), () => Current != nameof(SetAmmoStep), 10f));
        Assert.Equal(nameof(CameraStep), Current);
        Assert.True(s.Data.canStartWaves);
        s.RunFor(1.5f);
        Assert.False(s.Data.canMove);
        Assert.True(Reach(nameof(CollectResourceStep), 3f), $"still at {Current}");
        Assert.True(s.Data.canMove);
        Assert.True(s.FeedTurret());

        // Collect: the arrow shows the nearest pickup.
        Assert.True(FollowArrow());
        Assert.True(Reach(nameof(WaitWaveStep), 3f), $"still at {Current}");

        // Survive the wave, load again, win the level and claim it where the hand points.
        Assert.True(s.KeepTurretFed(() => Current != nameof(WaitWaveStep), 120f), "the first wave never ended");
        Assert.True(s.KeepTurretFed(() => Current == nameof(NextLevelStep), 60f), $"still at {Current}");
        Assert.True(s.KeepTurretFed(() => s.State == GameStateID.Result, 300f), "level 1 was not won");
        Assert.True(s.RunUntil(() => s.Result.ClaimButton.interactable && s.Result.window.transform.localScale.X > 0.99f, 3f));
        Assert.True(s.Screen.TutorHandNext.activeInHierarchy);
        Assert.Same(s.Result.ClaimButton.transform, s.Screen.TutorHandNext.transform.parent);
        s.Click(s.Result.ClaimButton);
        Assert.False(s.Screen.TutorHandNext.activeSelf);

        string[] firstLevel =
        [
            nameof(TurretPlacementStep), nameof(TakeAmmoStep), nameof(SetAmmoStep), nameof(CameraStep),
            nameof(CollectResourceStep), nameof(WaitWaveStep), nameof(TakeAmmoStep), nameof(SetAmmoStep), nameof(NextLevelStep),
        ];
        Assert.Equal([.. firstLevel, nameof(LevelStartStep)], begun);
        Assert.Equal(firstLevel, completed);
        Assert.Equal(
        [
            "tutorial_started", "tutorial_turret_set", "tutorial_ammo_taken", "tutorial_turret_loaded",
            "tutorial_turret_shown", "tutorial_resource_collected", "tutorial_ammo_retaken", "tutorial_turret_reloaded", "tutorial_level_claimed",
        ], s.Analytics.Events.Where(e => e.StartsWith("tutorial_")));
        Assert.Equal("""{"CompletedNodes":["Level1Basics"]}""",
            s.Host.World.Services.Store.GetString(TutorialDataController.saveKey));

        // The second level: the offer for spot 1 is locked behind its paid zone, which the arrow
        // shows; the player has saved up for it. Once open, the arrow moves on to the offer.
        Assert.True(s.RunUntil(() => s.State == GameStateID.Game && s.Data.canMove, 6f));
        Assert.True(Reach(nameof(TakeTurretStep), 0.5f), $"still at {Current}");
        var offer = Array.Find(s.Data.levelComponent.BuyTurrets, b => b.placementIndex == 1)!.takeTurret;
        var unlock = Array.Find(s.Data.turretUnlockComponents, u => u.TakeTurretComponent == offer)!;
        Assert.Same(unlock.transform, Arrow.Target);
        s.Progress.Money = 400;
        Assert.True(FollowArrow());
        Assert.True(s.RunUntil(() => offer.entity.activeInHierarchy && offer.Coll.enabled, 4f), "the turret zone was not unlocked");
        s.Host.Step(1, DefenceSession.Frame);
        Assert.Same(offer.transform, Arrow.Target);
        Assert.True(FollowArrow());
        Assert.True(Reach(nameof(SetAmmoStep), 3f), $"still at {Current}");

        // A restart in the middle of that node begins it again; the first level's stays done.
        Bootstrap.Instance.GameRestart(0);
        s.Host.Step(3, DefenceSession.Frame);
        begun.Clear();
        Watch();
        Assert.True(Reach(nameof(TakeTurretStep), 1.5f), $"after the restart: {Current}");
        Assert.Equal([nameof(LevelStartStep), nameof(TakeTurretStep)], begun);
        Assert.Equal(1, s.Progress.level);
        Assert.Equal("""{"CompletedNodes":["Level1Basics"]}""",
            s.Host.World.Services.Store.GetString(TutorialDataController.saveKey));
        Assert.Empty(s.Host.LogLines.Errors);
    }
}
