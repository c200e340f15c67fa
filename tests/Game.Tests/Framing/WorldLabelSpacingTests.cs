/*
 * Puts world-space labels into the real main scene and checks where the spacing component lets
 * them stand on the screen. The tests place a label, run the host so that the spacing can act over
 * several frames, then read the rectangle from ScreenRectOf. Two tests use labels built here; the
 * last follows the ammo counter of a real turret while the avatar walks. Screen y grows upward, so
 * a lower label has the smaller y.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Source.Scripts.Components;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framing;

/// <summary>Standing labels give way to the HUD's top band and to one another.</summary>
public class WorldLabelSpacingTests
{
    /// <summary>
    /// Builds the label as an entity of its own with a text child, and adds it to the scene only
    /// when it is complete. The canvas is returned because the spacing component is asked about
    /// labels by their canvas.
    /// </summary>
    static Canvas Label(MainSceneCamera game, string text, Vector3 at)
    {
        var e = Make($"Label {text}").At(at);
        var canvas = e.Add<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.pixelsPerUnit = 100f;
            c.worldSize = new Vector2(150f, 60f);
            c.faceCamera = false;
        });
        e.With<LookAtCameraComponent>();
        Make("Text", e).With<RectNode>(r => r.Stretch()).With<TextLabel>(l => l.text = text);
        game.Host.World.Scene.Add(e);
        return canvas;
    }

    static WorldLabelSpacingComponent Spacing(MainSceneCamera game) => game.Host.World.Scene.FindFirst<WorldLabelSpacingComponent>()!;

    /// <summary>
    /// Strict comparisons: labels that only touch along an edge count as apart.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void Two_labels_on_one_spot_are_drawn_apart()
    {
        var game = new MainSceneCamera();
        var at = game.Avatar.transform.position + new Vector3(0, 2.7f, 3f);
        var near = Label(game, "0/6", at);
        // Only 0.5 units away over the ground (0.3 across, 0.4 deeper), so without spacing the two
        // would cover each other on the screen.
        var far = Label(game, "Level", at + new Vector3(0.3f, 0, 0.4f));
        game.Host.RunFor(1f);

        var a = Spacing(game).ScreenRectOf(near);
        var b = Spacing(game).ScreenRectOf(far);
        // An empty rectangle would pass the overlap check below without proving anything.
        Assert.True(a.width > 0 && b.width > 0);
        Assert.False(Overlap(a, b), $"the labels overlap: {a} and {b}");
        // The nearer one keeps its place; the farther one slides down the screen.
        Assert.True(b.y < a.y, $"{b} should be under {a}");
    }

    [Fact]
    public void A_label_that_would_sit_under_the_hud_slides_below_it_and_back_when_there_is_room()
    {
        var game = new MainSceneCamera();
        game.Host.RunFor(0.5f);
        var cam = Camera.main!;
        // A point on the screen's top row, a little in front of the avatar's depth.
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.97f, 18f));
        var label = Label(game, "2/6", top);
        game.Host.RunFor(1f);

        var r = Spacing(game).ScreenRectOf(label);
        // The band is a share of the screen's height measured from the top: a TopBand of 0.2 on
        // 720 pixels would put its lower edge at 576.
        float bandTop = cam.pixelHeight * (1f - game.Framing.TopBand);
        // One pixel of tolerance for rounding in the projection.
        Assert.True(r.y + r.height <= bandTop + 1f, $"the label reaches {r.y + r.height}, into the HUD band from {bandTop}");

        // Moved down into the free view, it stands where it is put again.
        var free = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.4f, 18f));
        // Setting the position by hand gives the label a new place of its own; the spacing must
        // take that as the place to return to, not the one it had slid from.
        label.transform.position = free;
        game.Host.RunFor(1f);
        Assert.True(Vector3.Distance(free, label.transform.position) < 0.05f, $"the label was left slid to {label.transform.position}, not {free}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void At_the_start_of_level_two_the_turret_counter_stays_clear_of_the_hud_also_walking_south(int width, int height)
    {
        var crates = Enumerable.Repeat(Source.Scripts.Enums.EAmmoType.Default, 2).ToList();
        // Levels count from 0, so level = 1 is the second level. The first spot is open with two
        // crates, which gives its turret a counter to show from the start.
        var game = new MainSceneCamera(width, height, progress: new Source.Scripts.Data.PlayerData
        {
            level = 1,
            TurretList = [new() { IsOpen = true, AmmoTypeList = crates }, new(), new(), new()],
            FactoryList = [new() { Level = 1 }, new(), new()],
            UpgradeList = new(),
        });
        game.Host.RunFor(2f);
        var counter = game.Data.placementComponents[0].Turret!.ammoHeader.canvasTr.entity.GetComponent<Canvas>()!;
        var screen = game.Host.World.Scene.FindFirst<Source.Scripts.UI.GameUIScreen>(includeInactive: true)!;

        // Each round checks first and walks afterwards, so step 0 is the standing start and every
        // later step is 0.15 s further south.
        for (int step = 0; step < 12; step++)
        {
            var r = Spacing(game).ScreenRectOf(counter);
            Assert.True(r.width > 0, "the turret's counter is not shown");
            // The panels are read afresh in each round, since both their activity and their
            // rectangles may change during the walk.
            foreach (var panel in screen.TopPanels)
                if (panel.entity.activeInHierarchy)
                    Assert.False(Overlap(r, panel.GetScreenRect()), $"the counter {r} runs into {panel.name} {panel.GetScreenRect()} at {width}x{height}, step {step}");
            game.Walk(new Vector2(0, -1), 0.15f);
        }
    }
}
