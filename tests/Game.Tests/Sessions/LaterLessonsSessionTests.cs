using Engine.Timing;
using Ruvisk;
using Snippets.Tutorial;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Tutorial;
using Source.Scripts.UI;

namespace Game.Tests.Sessions;

/// <summary>
/// A player who has got through the first two levels plays the lessons of the third and the
/// fourth as they are shown: buys the second factory, upgrades the first turret and then the
/// first factory from their zones, upgrades the avatar from the game screen, and claims each
/// level where the hand points. The waves themselves are cut short (the last one is on and its
/// enemies fall at once): the first level's session already fights them.
/// </summary>
public class LaterLessonsSessionTests
{
    readonly DefenceSession s = new(new PlayerData
    {
        level = 2,
        Money = 120,
        TurretList = [new() { IsOpen = true }, new() { IsOpen = true }, new(), new()],
        FactoryList = [new FactoryData { Level = 1 }, new(), new()],
        UpgradeList = new(),
    });
    readonly List<string> begun = new();

    TutorialSystem Tutorial => Bootstrap.Instance.entity.scene!.FindFirst<TutorialSystem>()!;
    string? Current => Tutorial.CurrentStep?.GetType().Name;
    TutorialArrowComponent Arrow => s.Data.tutorialArrowComponent;
    UpgradeUIScreen Window => UIManager.GetUIScreen<UpgradeUIScreen>();

    bool Reach(string step, float seconds) => s.RunUntil(() => Current == step, seconds);

    bool FollowArrow()
    {
        Assert.True(Arrow.entity.activeSelf, $"no arrow during {Current}");
        return s.WalkTo(Arrow.Target!.position with { Y = 0 });
    }

    /// <summary>Waits for the window to have opened (the game pauses then) and presses the offer the
    /// hand shows, which is the only one that can be bought and costs nothing.</summary>
    void BuyTheOfferShown(int position)
    {
        Assert.True(s.RunUntil(() => Time.timeScale == 0f && Window.upgradesWindow.transform.localScale.X > 0.99f, 4f), $"the window did not open during {Current}");
        var offer = Window.UpgradeButtonList[position];
        Assert.True(offer.TutorHand.activeInHierarchy, $"no hand on offer {position}");
        Assert.Equal("0", offer.PriceText.text);
        Assert.False(Window.SkipButton.interactable, "the window can be closed before the lesson's offer is bought");
        int money = s.Progress.Money;
        s.Click(offer.Button);
        Assert.Equal(money, s.Progress.Money);
    }

    void WinAndClaim()
    {
        // The last wave is on, and every enemy falls as it comes.
        s.Progress.currentWave = s.LevelConfig.WavesCount - 1;
        s.Data.waveActive = true;
        Assert.True(s.RunUntil(() =>
        {
            // As a shot does: the kill, then the enemy leaves the live list.
            foreach (var enemy in s.Data.activeEnemies) enemy.Health = 0;
            s.Data.activeEnemies.Clear();
            return s.Result.ClaimButton.interactable && s.Result.window.transform.localScale.X > 0.99f;
        }, 8f), "no result to claim");
        Assert.True(s.Screen.TutorHandNext.activeInHierarchy, $"no hand on the claim during {Current}");
        s.Click(s.Result.ClaimButton);
        Assert.True(s.RunUntil(() => s.State == GameStateID.Game && s.Data.canMove, 6f));
    }

    [Fact]
    public void The_third_and_fourth_levels_lessons_played_as_a_player_would()
    {
        s.RunFor(0.5f);
        Tutorial.OnStepBegin += step => begun.Add(step.GetType().Name);

        // Third level: the camera shows the second factory's zone, then the arrow does.
        Assert.True(Reach(nameof(FactoryBuyStep), 1f), $"still at {Current}");
        var factory1 = Array.Find(s.Data.factoryComponents, f => f.FactoryIndex == 1)!;
        s.RunFor(1.5f);
        Assert.False(s.Data.canMove);
        Assert.True(s.RunUntil(() => s.Data.canMove, 4f), "the camera never came back");
        Assert.Same(factory1.BuyComponent.transform, Arrow.Target);
        Assert.True(FollowArrow());
        Assert.True(Reach(nameof(UpgradeStep), 3f), $"still at {Current}");
        Assert.Equal(1, factory1.SavedData.Level);

        // Upgrade the first turret from the ring beside it.
        Assert.Same(s.Spot0.Turret!.UpgradeZone.transform, Arrow.Target);
        Assert.True(FollowArrow());
        BuyTheOfferShown(4);
        Assert.True(Reach(nameof(NextLevelStep), 1f), $"still at {Current}");
        Assert.Equal(1, OtherExtensions.GetUpgradeLevel(EUpgradeType.Damage, 0));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-1, s.Data.tutorialUpgradeIndex);
        Assert.True(s.RunUntil(() => !Window.upgradesWindow.activeInHierarchy || Window.upgradesWindow.transform.localScale.X < 0.01f, 2f), "the window stayed open");
        WinAndClaim();

        // Fourth level: the first factory's ring; the avatar button waits its turn.
        Assert.True(Reach(nameof(UpgradeStep), 1f), $"still at {Current}");
        Assert.False(s.Screen.PlayerUpgradeButton.interactable);
        Assert.Same(s.Factory0.UpgradeZone.transform, Arrow.Target);
        Assert.True(FollowArrow());
        BuyTheOfferShown(6);
        Assert.True(Reach(nameof(UpgradePlayerStep), 1f), $"still at {Current}");
        Assert.Equal(1, OtherExtensions.GetUpgradeLevel(EUpgradeType.FactorySpeed, 0));

        // The screen dims and pauses, a hand shows the avatar button; then the first avatar offer.
        Assert.True(s.RunUntil(() => Time.timeScale == 0f, 3f), "the avatar lesson never paused the game");
        Assert.True(s.Screen.TutorHandPlayer.activeInHierarchy);
        Assert.True(s.Screen.PlayerUpgradeButton.interactable);
        s.Click(s.Screen.PlayerUpgradeButton);
        Assert.False(s.Screen.FadeImage.entity.activeSelf);
        BuyTheOfferShown(0);
        Assert.True(Reach(nameof(NextLevelStep), 1f), $"still at {Current}");
        Assert.Equal(1, OtherExtensions.GetPlayerUpgradeLevel(EUpgradeType.PlayerSpeed));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(s.RunUntil(() => s.Data.canMove, 2f));
        WinAndClaim();

        Assert.Null(Tutorial.CurrentStep);
        Assert.Equal(
        [
            nameof(LevelStartStep), nameof(FactoryBuyStep), nameof(UpgradeStep), nameof(NextLevelStep),
            nameof(LevelStartStep), nameof(UpgradeStep), nameof(UpgradePlayerStep), nameof(NextLevelStep),
        ], begun);
        Assert.Equal(
        [
            "tutorial_factory_bought", "tutorial_turret_upgraded", "tutorial_level3_claimed",
            "tutorial_factory_upgraded", "tutorial_avatar_upgraded", "tutorial_completed", "tutorial_level4_claimed",
        ], s.Analytics.Events.Where(e => e.StartsWith("tutorial_")));
        Assert.Equal("""{"CompletedNodes":["Level1Basics","Level2SecondTurret","Level3Factory","Level4Upgrades"]}""",
            s.Host.World.Services.Store.GetString(TutorialDataController.saveKey));
        Assert.True(s.Host.LogLines.Contains(Engine.Services.LogLevel.Info, "Tutorial passed"));
        Assert.Empty(s.Host.LogLines.Errors);
    }
}
