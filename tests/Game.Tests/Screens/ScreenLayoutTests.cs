/*
 * Measures the three screens at several window sizes, each in a fresh scene built at that size.
 * OpenEverything first shows the parts that are normally hidden and lets the windows finish
 * opening; then one test compares each active node's rectangle with the window, and the other
 * compares the main HUD pieces with each other. Both work on screen rectangles, in the same units
 * as the window's width and height.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The screens are pinned to the window's edges: at every window size each panel,
/// button and bar stays whole on screen, and the HUD's corner pieces keep clear of each other.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// The shapes run from 4:3 (800x600, 1024x768) through 16:9 to an ultra-wide 2560x1080, so
    /// anchoring that only suits one ratio shows up.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryElementOfTheOpenScreensIsOnScreen(int width, int height)
    {
        var rig = new ScreenRig(width, height);
        OpenEverything(rig);

        var screen = new Rect(0, 0, width, height);
        // Offenders are collected rather than failing on the first, so that one run names all
        // elements that stick out.
        var off = new List<string>();
        foreach (var root in new[] { rig.Game.screen, rig.Upgrade.screen, rig.Result.screen })
            foreach (var node in root.GetComponentsInChildren<RectNode>())
                if (!Inside(node.GetScreenRect(), screen)) off.Add($"{node.name} {node.GetScreenRect()}");

        Assert.Empty(off);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheHudsPiecesDoNotOverlap(int width, int height)
    {
        var rig = new ScreenRig(width, height);
        OpenEverything(rig);
        var g = rig.Game;
        // Where a label or fill is only part of a piece, the rectangle of an ancestor is taken, so
        // the whole panel counts and not just its text or bar.
        var pieces = new (string name, Rect rect)[]
        {
            ("money", Rect(g.MoneyText.entity.parent!)),
            ("experience", Rect(g.ExperienceFill.entity.parent!.parent!)),
            ("level", Rect(g.LevelText.entity)),
            ("waves", Rect(g.WavesSlider.entity)),
            ("base", Rect(g.PlayerBaseHealth.canvasGroup.entity)),
            ("countdown", Rect(g.LevelStartTimer.entity)),
            ("joystick", Rect(g.Joystick.entity)),
            ("cheats", Rect(g.Cheats.entity)),
            ("next level", Rect(g.NextLevel.entity)),
            ("upgrade", Rect(g.PlayerUpgradeButton.entity)),
        };

        // Starting j at i + 1 compares each pair once and no piece with itself: ten pieces make 45
        // comparisons.
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++)
                Assert.False(Overlap(pieces[i].rect, pieces[j].rect), $"{pieces[i].name} overlaps {pieces[j].name} at {width}x{height}");
    }

    /// <summary>Shows every element that code or the tutorial may show, windows fully open.</summary>
    static void OpenEverything(ScreenRig rig)
    {
        var g = rig.Game;
        foreach (var e in new[] { g.Cheats.entity, g.NextLevel.entity, g.PlayerUpgradeButton.entity, g.TutorHand, g.TutorBubble, g.TutorHandNext, g.TutorHandPlayer, g.FadeImage.entity })
            e.SetActive(true);
        foreach (var icon in g.WaveIcons)
        {
            icon.entity.SetActive(true);
            icon.ActivateBossIcon(true);
        }
        rig.Upgrade.Show();
        rig.Result.Show();
        rig.Result.RestartButton.entity.SetActive(true);
        // Longer than the quarter second the windows need to pop open. Showing the upgrade window
        // pauses game time, but these animations run on real time and still finish.
        rig.Run(0.3f);
    }

    static Rect Rect(Entity e) => e.GetComponent<RectNode>()!.GetScreenRect();

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: at width 1280 a right edge of 1280.4
    /// passes and 1280.6 does not.
    /// </summary>
    static bool Inside(Rect r, Rect screen) =>
        r.x >= screen.x - 0.5f && r.y >= screen.y - 0.5f && r.max.X <= screen.max.X + 0.5f && r.max.Y <= screen.max.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so pieces that merely touch do not overlap: spans 0 to 10 and 10
    /// to 20 fail on 10 &lt; 10.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.max.X && b.x < a.max.X && a.y < b.max.Y && b.y < a.max.Y;
}
