/*
 * Drives AddResourceSystem on the main scene: a test dispatches AddResourceSignal, steps the
 * headless host by hand, then reads the credited totals and the icons. The constructor builds the
 * scene and hangs an empty parent under UI/Canvas, so the icons counted there come from the test's
 * own signal. Icons appear during the dispatch itself, before any step, so minFlyValue and
 * maxFlyValue must be set before Send is called. Credit arrives only after further frames, which
 * is why the tests compare totals at chosen times.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Engine.UI;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Game.Tests.Production.Pickups;

/// <summary>On the real scene, whose game screen holds the counters the icons fly to.</summary>
public class AddResourceTests
{
    const float Frame = 0.02f;

    readonly HeadlessHost host;
    readonly AddResourceSystem system;
    readonly Entity parent;

    public AddResourceTests()
    {
        var run = new MainSceneRun(seed: 11, frame: Frame);
        host = run.Host;
        var scene = run.Scene;
        system = scene.FindFirst<AddResourceSystem>()!;
        parent = Make("Icons").Stretched();
        parent.transform.SetParent(scene.Find("UI/Canvas")!.transform, false);
    }

    /// <summary>
    /// Looked up on each access instead of being cached, because these members are static while the
    /// constructor builds a scene for each test case.
    /// </summary>
    static GameData Game => Bootstrap.Instance.GameData;
    static PlayerData Progress => Bootstrap.Instance.PlayerData;
    static GameUIScreen Screen => UIManager.GetUIScreen<GameUIScreen>();

    /// <summary>
    /// Rounds up to whole frames, so 0.05 s takes 3 steps. The small subtraction keeps float noise
    /// from adding a frame when the time divides evenly: 0.62 s is 31 steps, not 32.
    /// </summary>
    void Run(float seconds) => host.Step((int)MathF.Ceiling(seconds / Frame - 1e-4f), Frame);

    /// <summary>
    /// Looks only at direct children of the parent that are active and carry an Image, so an icon
    /// that has gone back to the pool drops out of the next list, while a list taken earlier still
    /// refers to it.
    /// </summary>
    List<Image> Icons()
    {
        var icons = new List<Image>();
        foreach (var child in parent.Children)
            if (child.activeSelf && child.TryGetComponent<Image>(out var image)) icons.Add(image);
        return icons;
    }

    static void Send(Vector3 at, int amount, EResourceType type, bool isWorldPos, bool isPlayer, Entity? under) =>
        SignalHub.Get<AddResourceSignal>().Dispatch(new ResourceAddData(at, amount, type, isWorldPos, isPlayer, under));

    [Theory]
    [InlineData(EResourceType.Money, 120)]
    [InlineData(EResourceType.Exp, 7)]
    public void WithoutIconsTheAmountIsCreditedOnceAfterAPauseAndNoIconIsMade(EResourceType type, int amount)
    {
        // With isPlayer false the amount is still credited, but no icon is made.
        Send(new Vector3(640, 360, 0), amount, type, false, false, parent);

        // After 31 frames (0.62 s) nothing may be credited yet; three more frames reach 0.68 s, by
        // which the whole amount must be in. The two checks bracket the end of the pause.
        Run(0.62f);
        Assert.Equal(0, Progress.Money);
        Assert.Equal(0, Game.experienceData.ExpPoints);
        Run(0.06f);

        Assert.Equal(type == EResourceType.Money ? amount : 0, Progress.Money);
        Assert.Equal(type == EResourceType.Exp ? amount : 0, Game.experienceData.ExpPoints);
        Assert.Empty(Icons());
        // Two more seconds would expose a second credit of the money.
        Run(2f);
        Assert.Equal(type == EResourceType.Money ? amount : 0, Progress.Money);
    }

    [Theory]
    [InlineData(2.5f, 2.5f, 3)]
    [InlineData(3f, 3f, 3)]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0f, 0f, 0)]
    [InlineData(-2f, -2f, 0)]
    public void TheNumberOfIconsIsTheDrawRoundedUp(float min, float max, int icons)
    {
        // Equal bounds leave the random draw a single outcome, so the rounding can be checked
        // exactly: 2.5 gives 3 icons, 0.1 gives 1, and zero or a negative value gives none.
        system.minFlyValue = min;
        system.maxFlyValue = max;
        Send(new Vector3(640, 360, 0), 50, EResourceType.Money, false, true, parent);

        Assert.Equal(icons, Icons().Count);
        // The same 50 is due in every row, so the credit depends neither on how many icons fly nor
        // on there being one at all.
        Run(0.68f);
        Assert.Equal(50, Progress.Money);
    }

    [Fact]
    public void IconsBurstOutOfTheStartThenFlyToTheirCounterAndGoBackToThePool()
    {
        system.minFlyValue = system.maxFlyValue = 6f;
        var start = new Vector2(900f, 200f);
        Send(new Vector3(start, 0f), 40, EResourceType.Exp, false, true, parent);

        // Taken before any step, while the icons still sit on the start point. The nodes are kept
        // from here on because Icons() would lose those that land.
        var icons = Icons();
        Assert.Equal(6, icons.Count);
        var nodes = icons.Select(i => i.GetComponent<RectNode>()!).ToArray();
        Assert.All(icons, i => Assert.Same(GameSprites.ExperienceStar, i.sprite));
        Assert.All(nodes, n => Near(start, n.ScreenPivot()));

        // One step to the very end of the burst.
        host.Step(1, 0.1f);
        // Together the two steps make 0.15 s, the moment at which the scale must read 1.5. Frames
        // of 0.02 s would jump over it, from 0.14 to 0.16.
        host.Step(1, 0.05f);
        foreach (var n in nodes)
        {
            var off = n.ScreenPivot() - start;
            // The spread is bounded on each axis separately, so an icon going out diagonally may
            // end farther than 150.5 pixels from the start.
            Assert.InRange(off.X, -150.5f, 150.5f);
            Assert.InRange(off.Y, -150.5f, 150.5f);
            Assert.Equal(1.5f, n.transform.localScale.X, 3);
        }
        Assert.True(nodes.Select(n => n.ScreenPivot()).Distinct().Count() > 1, "the icons burst out together");

        var counter = Screen.FlyPositions.First(f => f.type == EResourceType.Exp).flyPosition.ScreenPivot();
        var landed = new HashSet<RectNode>();
        // Icons may arrive on different frames and vanish soon after, so each is recorded the
        // first time it is seen within 0.01 pixel of the counter, with its scale checked at that
        // moment. The limit of 30 frames (0.6 s) ends the loop if one never arrives, and the count
        // below then fails.
        for (int i = 0; i < 30 && landed.Count < nodes.Length; i++)
        {
            foreach (var n in nodes)
                if (!landed.Contains(n) && Vector2.Distance(counter, n.ScreenPivot()) < 0.01f)
                {
                    Assert.Equal(Vector3.One, n.transform.localScale);
                    landed.Add(n);
                }
            Run(Frame);
        }
        Assert.Equal(nodes.Length, landed.Count);
        Run(0.05f);
        Assert.Empty(Icons());
        // 40 points at once fill the first level's bar: one level, the surplus lost.
        Assert.Equal(1, Game.experienceData.level);
        Assert.Equal(0, Game.experienceData.ExpPoints);
    }

    [Fact]
    public void AWorldStartIsSeenThroughTheMainCamera()
    {
        system.minFlyValue = system.maxFlyValue = 1f;
        var world = new Vector3(3f, 0f, 2f);
        Send(world, 10, EResourceType.Money, true, true, parent);

        // No frame has run since the dispatch, so the icon must still be exactly where the camera
        // projects the world point; the depth in Z is dropped for the comparison.
        var icon = Assert.Single(Icons());
        var expected = Camera.main!.WorldToScreenPoint(world);
        Near(new Vector2(expected.X, expected.Y), icon.GetComponent<RectNode>()!.ScreenPivot());
    }

    [Fact]
    public void PointsAreScreenPixelsWhateverTheWindowSize()
    {
        host.World.Screen.Width = 1920;
        host.World.Screen.Height = 1080;
        var scaled = Make("Scaled").Stretched();
        scaled.transform.SetParent(parent.transform, false);
        // Under a half-size parent, local units no longer equal screen pixels, so the icon lands
        // on (1500, 900) only if the point is converted into the parent's space.
        scaled.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        system.minFlyValue = system.maxFlyValue = 1f;
        var start = new Vector2(1500f, 900f);
        Send(new Vector3(start, 0f), 10, EResourceType.Money, false, true, scaled);

        // Read from the scaled node itself, since Icons() sees direct children of the outer parent
        // only.
        var icon = Assert.Single(scaled.Children).GetComponent<RectNode>()!;
        Near(start, icon.ScreenPivot());
    }

    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
