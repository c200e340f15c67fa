/*
 * Checks the in-game screen inside the real main scene that ScreenRig starts. The tests change
 * game data, screen parts or raw mouse input, step the host where the effect needs frames, and
 * read the resulting nodes back. They cover which screens open with a game state, the money label
 * and its punch, the targets of flying pickups, the wave bar, the base's health bar and the
 * joystick. Each test builds its own rig, so nothing carries over between them.
 */
using Engine.Services;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Screens;

public class GameUIScreenTests
{
    [Fact]
    public void OpensWithGameStaysThroughResultAndTheOthersWaitForCode()
    {
        var rig = new ScreenRig();

        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
        Assert.True(rig.Game.screen.activeSelf);
        Assert.False(rig.Upgrade.screen.activeSelf);
        Assert.False(rig.Result.screen.activeSelf);

        // The state change alone must not open the result screen; it stays closed until code calls
        // its Show, and the game screen remains visible beneath.
        Bootstrap.Instance.ChangeGameState(GameStateID.Result);
        Assert.True(rig.Game.screen.activeSelf);
        Assert.False(rig.Result.screen.activeSelf);

        Bootstrap.Instance.ChangeGameState(GameStateID.Game);
        Assert.True(rig.Game.screen.activeSelf);
        Assert.Empty(rig.Host.LogLines.Errors);
    }

    [Fact]
    public void MoneyChangesShowAtOnceButOnlyOnePunchRunsAtATime()
    {
        var rig = new ScreenRig();
        var s = rig.Game;
        var player = Bootstrap.Instance.PlayerData;
        var label = s.MoneyText.transform;

        player.Money = 10;
        s.UpdateMoney();
        Assert.Equal("10", s.MoneyText.text);
        // Two frames into a punch of six, so the label must be in motion and away from its resting
        // scale.
        rig.Host.Step(2);
        Assert.True(Tweens.IsTweening(label));
        Assert.NotEqual(1f, label.localScale.X);

        // Two more changes arrive while the first punch runs. The text must follow both at once,
        // but neither may start or queue another punch.
        player.Money = 25;
        s.UpdateMoney();
        player.Money = 40;
        s.UpdateMoney();
        Assert.Equal("40", s.MoneyText.text);

        // The first punch ends on time, 0.1 s (six frames) after it began: none was queued behind it.
        rig.Host.Step(4);
        Assert.False(Tweens.IsTweening(label));
        Assert.Equal(1f, label.localScale.X, 4);

        // Once the label is at rest, a change must start a punch again; this rules out a guard
        // that is set once and not released.
        player.Money = 41;
        s.UpdateMoney();
        rig.Host.Step();
        Assert.True(Tweens.IsTweening(label));
    }

    [Fact]
    public void PickupsFlyToTheCoinAndTheStar()
    {
        var rig = new ScreenRig();
        var s = rig.Game;

        Assert.Equal([EResourceType.Money, EResourceType.Exp], s.FlyPositions.Select(f => f.type));
        Assert.Equal("Coin", s.FlyPositions[0].flyPosition.name);
        Assert.Equal("Star", s.FlyPositions[1].flyPosition.name);
        Assert.Same(s.FlyPositions[0].flyPosition.entity, s.MoneyParent);
    }

    [Fact]
    public void TheWaveBarHasAnIconForEveryWaveOfTheLongestLevel()
    {
        // The upper end of waveAmount is the most waves a level can have, and the bar must own an
        // icon for each of them. The config is loaded from the assets, so raising that figure
        // without adding icons fails here.
        var level = new AssetDatabase(AssetDatabase.DefaultRoot).Load<LevelConfig>("levels/LevelConfig");
        var rig = new ScreenRig();

        Assert.True(rig.Game.WaveIcons.Length >= (int)level.waveAmount.Y,
            $"{rig.Game.WaveIcons.Length} icons for up to {level.waveAmount.Y} waves");
        Assert.All(rig.Game.WaveIcons, w => Assert.False(w.bossIcon.activeSelf));
    }

    [Fact]
    public void ShownWaveIconsSpreadAlongTheBarEndingWithTheLast()
    {
        var rig = new ScreenRig();
        var icons = rig.Game.WaveIcons;
        // The level's start may have shown some icons already, so all are hidden before exactly
        // four are shown.
        foreach (var icon in icons) icon.entity.SetActive(false);
        for (int i = 0; i < 4; i++) icons[i].entity.SetActive(true);
        icons[3].ActivateBossIcon(true);

        rig.Host.Step();

        // Icon i of n shown stands at (i + 1) / n, so four icons give 0.25, 0.5, 0.75 and 1. The
        // hidden ones take no share, and the boss icon does not shift its place.
        var at = icons.Take(4).Select(i => i.GetComponent<RectNode>()!.anchorMin.X).ToArray();
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], at);
        Assert.True(icons[3].bossIcon.activeSelf);
    }

    [Fact]
    public void TheBaseHealthBarIsHiddenAndNeverTakesClicks()
    {
        var rig = new ScreenRig();
        var bar = rig.Game.PlayerBaseHealth;

        Assert.Equal(0f, bar.canvasGroup.alpha);
        Assert.False(bar.canvasGroup.blocksRaycasts);
        // The ray goes through the middle of the slider and must hit nothing at all, so an
        // invisible bar cannot swallow a click there.
        Assert.Null(rig.Host.World.EventSystem.Raycast(bar.slider.GetComponent<RectNode>()!.GetScreenRect().center));
    }

    [Fact]
    public void TheJoystickDragsFromItsRing()
    {
        var rig = new ScreenRig();
        var ring = rig.Game.Joystick.GetComponent<RectNode>()!.GetScreenRect();
        var input = rig.Host.World.Input;

        input.mousePosition = ring.center;
        input.mouseHeld = true;
        rig.Host.Step();
        // The press gets a frame of its own at the centre, so the drag starts there. Moving up by
        // the ring's full height goes past its edge, yet the direction must stop at 1, and it must
        // return to zero on release.
        input.mousePosition = ring.center + new System.Numerics.Vector2(0, ring.height);
        rig.Host.Step();

        Assert.Equal(1f, rig.Game.Joystick.Direction.Y, 3);
        input.mouseHeld = false;
        rig.Host.Step();
        Assert.Equal(0f, rig.Game.Joystick.Direction.Length());
    }
}
