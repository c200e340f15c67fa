/*
 * Begins one tutorial step at a time on the real scene and checks the moments where it should
 * finish early, wait on, or undo what it changed. Each test builds a StepScene, often with a save
 * from OnLevel, brings the scene to the state in question and then calls Begin, which also runs
 * one frame. From there it plays by walking, clicking or dispatching signals, and asks Running
 * whether the step is still current. Order matters: what is set before Begin is what the step
 * finds when it starts.
 */
using Engine.Signals;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.Tutorial;
using Source.Scripts.UI;

namespace Game.Tests.Tutorial;

/// <summary>The steps' own edge cases, each begun alone on the real scene.</summary>
public class StepEdgeCaseTests
{
    /// <summary>
    /// Level counts from zero. Spot 0 and factory 0 are always owned, spot 1 only from level 2 up,
    /// and the upgrade list is empty but not null so that a test can add to it.
    /// </summary>
    static PlayerData OnLevel(int level, int money = 0) => new()
    {
        level = level,
        Money = money,
        TurretList = [new() { IsOpen = true }, new() { IsOpen = level > 1 }, new(), new()],
        FactoryList = [new FactoryData { Level = 1 }, new(), new()],
        UpgradeList = new(),
    };

    /// <summary>
    /// Looked up on every use, because each test builds a new scene with its own window.
    /// </summary>
    static UpgradeUIScreen Window => UIManager.GetUIScreen<UpgradeUIScreen>();

    [Fact]
    public void TakingAmmoIsDoneInTheFirstFrameWhenTheAvatarAlreadyCarriesSome()
    {
        var scene = new StepScene();
        var s = scene.S;
        s.PlaceTurret();
        Assert.True(s.RunUntil(() => s.Factory0.AmmoCount > 0, 10f));
        Assert.True(s.FetchCrates());
        // Confirms the starting point: without ammo in hand the step would have reason to wait,
        // and the test would prove nothing.
        Assert.Equal(EPlayerState.Ammo, s.Data.playerState);

        var step = scene.Begin(new TakeAmmoStep { eventKey = "taken" });

        // Begin has run a single frame and no time is added, so the step must have finished in
        // that frame.
        Assert.False(scene.Running(step));
        Assert.Contains("taken", s.Analytics.Events);
        Assert.False(s.Data.tutorialArrowComponent.entity.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void FeedingAndTakingAreDoneWithoutTheAvatarWhenTheTurretAlreadyHasAmmo(bool setAmmo, bool loaded)
    {
        var scene = new StepScene();
        var s = scene.S;
        s.PlaceTurret();
        if (loaded)
        {
            Assert.True(s.RunUntil(() => s.Factory0.AmmoCount > 0, 10f));
            Assert.True(s.FetchCrates() && s.FeedTurret());
            // Takes the avatar off the spot after feeding, so that the step cannot be finished by
            // its standing there.
            Assert.True(s.WalkTo(s.Spot0.transform.position + new System.Numerics.Vector3(0, 0, -4f)));
        }
        // The avatar carries nothing, so only the ammo in the turret can finish the step.
        Assert.NotEqual(EPlayerState.Ammo, s.Data.playerState);

        Snippets.Tutorial.TutorialStep step = setAmmo
            ? scene.Begin(new SetAmmoStep { placementIndex = 0 })
            : scene.Begin(new TakeAmmoStep { placementIndex = 0 });
        s.RunFor(0.5f);

        Assert.Equal(!loaded, scene.Running(step));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheLeftRoadIsShownOnlyAfterTheSecondWave(int wavesBeaten, bool shown)
    {
        var scene = new StepScene(OnLevel(1));
        var s = scene.S;
        var step = scene.Begin(new CameraNewWaveStep { eventKey = "road_shown" });
        var camera = CameraController.Instance;

        // Sets the wave count by hand and sends the signal a finished wave would send, which saves
        // playing the waves.
        s.Progress.currentWave = wavesBeaten;
        SignalHub.Get<EndWaveSignal>().Dispatch();
        // Checked before any frame runs, so the step must stop the avatar while the signal is
        // being dispatched.
        Assert.Equal(!shown, s.Data.canMove);
        s.RunFor(1.5f);
        // Halfway through the showing: at 1.5 the camera is on the road, and by 3 the step is done
        // and the avatar can move again.
        Assert.Equal(shown ? ECameraState.Tutor : ECameraState.Follow, camera.CurrentCameraState);
        if (shown) Assert.Same(s.Data.wavePointsDict[EWavePoint.Point2].transform, camera.GetVirtualCamera(ECameraState.Tutor).follow);
        s.RunFor(1.5f);

        Assert.Equal(!shown, scene.Running(step));
        Assert.Equal(shown, s.Analytics.Events.Contains("road_shown"));
        Assert.True(s.Data.canMove);
        // A later wave's end no longer moves the camera once the road has been shown.
        if (!shown) return;
        // The same count that set the camera off before, so only the finished step explains why
        // nothing happens now.
        s.Progress.currentWave = 2;
        SignalHub.Get<EndWaveSignal>().Dispatch();
        Assert.True(s.Data.canMove);
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(49, 50)]
    [InlineData(50, 50)]
    [InlineData(80, 80)]
    public void CollectingTopsTheMoneyUpTo50OnlyWhenBelow(int money, int after)
    {
        var scene = new StepScene();
        var s = scene.S;
        var step = scene.Begin(new ResourcesStep { resourceTag = "Money" });
        // Changed after the step has begun, so the top-up has to look at the money at the moment
        // of collecting: 49 becomes 50 and 80 stays 80.
        s.Progress.Money = money;

        s.Avatar.CollectResource();

        Assert.Equal(after, s.Progress.Money);
        Assert.True(scene.Running(step));
    }

    [Fact]
    public void TheFactoryLessonGivesTheCloseButtonBackOnTheAvatarPageAndWaitsOn()
    {
        var scene = new StepScene(OnLevel(3));
        var s = scene.S;
        var step = scene.Begin(new UpgradeStep { isFactory = true, eventKey = "factory_upgraded" });
        var offer = Window.UpgradeButtonList[6];
        Assert.False(s.Screen.PlayerUpgradeButton.interactable);
        // The arrow points at factory 0's upgrade zone, the place the player has to walk to.
        Assert.Same(s.Factory0.UpgradeZone.transform, s.Data.tutorialArrowComponent.Target);

        // The avatar page, opened from the game screen (as its key would, whatever the button's look).
        s.Screen.PlayerUpgradeButton.onClick.Invoke();
        // An open window stops the game's time, which is how the test knows that it has opened.
        Assert.True(s.RunUntil(() => Time.timeScale == 0f, 1f));
        Assert.True(Window.SkipButton.interactable);
        Assert.False(offer.TutorHand.activeSelf);
        Assert.True(s.Screen.PlayerUpgradeButton.interactable);
        s.Click(Window.SkipButton);
        Assert.True(s.RunUntil(() => s.Data.canMove, 1f));
        Assert.True(scene.Running(step));
        Assert.Same(s.Factory0.UpgradeZone.transform, s.Data.tutorialArrowComponent.Target);

        // The factory's own ring: its page, the hand, and the window held open until the buy.
        Assert.True(s.WalkTo(s.Factory0.UpgradeZone.transform.position));
        // Time stops before the window has grown to full size, so the test waits for both before
        // it looks at the window or clicks in it.
        Assert.True(s.RunUntil(() => Time.timeScale == 0f && Window.upgradesWindow.transform.localScale.X > 0.99f, 3f));
        Assert.True(offer.TutorHand.activeInHierarchy);
        Assert.False(Window.SkipButton.interactable);
        // Its avatar tab gives the close button back; the factory page is only a zone away again.
        s.Click(Window.PlayerButton);
        Assert.True(Window.SkipButton.interactable);
        Assert.True(scene.Running(step));
        s.Click(Window.SkipButton);
        Assert.True(s.RunUntil(() => s.Data.canMove, 1f));
        // The zone reacts to being entered, so the avatar has to step out before walking in again.
        Assert.True(s.WalkTo(s.Factory0.UpgradeZone.transform.position + new System.Numerics.Vector3(0, 0, 3f)));
        Assert.True(s.WalkTo(s.Factory0.UpgradeZone.transform.position));
        Assert.True(s.RunUntil(() => Time.timeScale == 0f && Window.upgradesWindow.transform.localScale.X > 0.99f, 3f));
        Assert.False(Window.SkipButton.interactable);
        s.Click(offer.Button);

        Assert.False(scene.Running(step));
        // The save has no money, so the purchase going through and leaving zero shows that the
        // lesson covers its price.
        Assert.Equal(0, s.Progress.Money);
        Assert.Contains("factory_upgraded", s.Analytics.Events);
        Assert.Equal(-1, s.Data.tutorialUpgradeIndex);
    }

    [Fact]
    public void TheAvatarLessonIsFreeForAPlayerWithoutMoney()
    {
        var scene = new StepScene(OnLevel(3, money: 0));
        var s = scene.S;
        var step = scene.Begin(new UpgradePlayerStep());
        // Nothing has been clicked yet: here the step itself stops time, before the window is
        // open.
        Assert.True(s.RunUntil(() => Time.timeScale == 0f, 2f));
        s.Click(s.Screen.PlayerUpgradeButton);
        Assert.True(s.RunUntil(() => Window.upgradesWindow.transform.localScale.X > 0.99f, 1f));
        Assert.False(Window.SkipButton.interactable);

        s.Click(Window.UpgradeButtonList[0].Button);

        Assert.False(scene.Running(step));
        Assert.Equal(1, Source.Scripts.Extensions.OtherExtensions.GetPlayerUpgradeLevel(EUpgradeType.PlayerSpeed));
        // Finishing must let time run again, or the game would stay frozen after the lesson.
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<string> MetGoals() => ["factory", "turret", "avatar"];

    /// <summary>As when the lessons are replayed: the factory is bought already, or the offer is at
    /// its cap. Nothing is left to do, so nothing may wait for it.</summary>
    [Theory]
    [MemberData(nameof(MetGoals))]
    public void ALessonWhoseGoalIsAlreadyMetIsDoneAtOnce(string goal)
    {
        var saved = OnLevel(3);
        // Index 1 is the factory that FactoryBuyStep asks the player to buy.
        if (goal == "factory") saved.FactoryList![1].Level = 1;
        if (goal == "turret") saved.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.Damage, Index = 0, Level = 7 });
        // Booked to another object (a window a factory zone opened last): still the avatar's own.
        if (goal == "avatar") saved.UpgradeList!.Add(new UpgradeData { Type = EUpgradeType.PlayerSpeed, Index = 2, Level = 7 });
        var scene = new StepScene(saved);
        var s = scene.S;

        Snippets.Tutorial.TutorialStep step = goal switch
        {
            "factory" => scene.Begin(new FactoryBuyStep()),
            "turret" => scene.Begin(new UpgradeStep()),
            _ => scene.Begin(new UpgradePlayerStep()),
        };
        // Time for a delayed pause, fade or upgrade index to show up, if a finished lesson still
        // caused one.
        s.RunFor(2f);

        Assert.False(scene.Running(step));
        Assert.True(s.Data.canMove);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-1, s.Data.tutorialUpgradeIndex);
        Assert.False(s.Screen.FadeImage.entity.activeSelf);
    }
}
