/*
 * Checks the buttons of the upgrade window: greying and refusing clicks when a purchase is not
 * possible, the tutorial hand lying over them, and their places in the list and on the three
 * pages. OpenOn opens the window and waits for it, after which the tests switch a button's state
 * and click it with the simulated mouse. EntityTree adds the ancestor walk that the page checks
 * rely on.
 */
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.Enums;

namespace Game.Tests.Screens;

public class UpgradeButtonComponentTests
{
    /// <summary>
    /// Waits out the opening animation, so that the button has its full size and place before it is
    /// clicked.
    /// </summary>
    static UpgradeButtonComponent OpenOn(ScreenRig rig, int position)
    {
        var s = rig.Upgrade;
        s.Show();
        rig.Run(0.3f);
        return s.UpgradeButtonList[position];
    }

    [Fact]
    public void AButtonThatCannotBeBoughtIsGreyAllOverAndTakesNoClick()
    {
        var rig = new ScreenRig();
        var button = OpenOn(rig, 0);
        int clicks = 0;
        button.Button.onClick.AddListener(() => clicks++);
        // Gathered with inactive children included, so that parts not on show at the moment are
        // checked for the grey material too.
        var hidden = button.entity.GetComponentsInChildren<Image>(includeInactive: true);

        button.SetCanBuyStatus(false);

        Assert.NotEmpty(hidden);
        Assert.All(hidden, i => Assert.Same(button.GrayMaterial, i.material));
        Assert.All(hidden, i => Assert.True(i.greyed));
        rig.ClickOn(button.GetComponent<RectNode>()!);
        Assert.Equal(0, clicks);

        // Switching back is tested on the same button: the material must be the default again, and
        // the count of 1 shows that the earlier click was refused, not delayed.
        button.SetCanBuyStatus(true);

        Assert.All(hidden, i => Assert.Same(UIMaterial.Default, i.material));
        rig.ClickOn(button.GetComponent<RectNode>()!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheMaxBadgeAndTheHandKeepTheirColoursOnAGreyButton()
    {
        var rig = new ScreenRig();
        var button = OpenOn(rig, 0);
        // Both are made visible first, so the check concerns a badge and a hand the player can
        // really see on the grey button.
        button.MaxObject.SetActive(true);
        button.TutorHand.SetActive(true);

        button.SetCanBuyStatus(false);

        Assert.False(button.MaxObject.GetComponent<Image>()!.greyed);
        Assert.False(button.TutorHand.GetComponent<Image>()!.greyed);
    }

    [Fact]
    public void TheHandOverAButtonLetsItsClickThrough()
    {
        var rig = new ScreenRig();
        var button = OpenOn(rig, 0);
        int clicks = 0;
        button.Button.onClick.AddListener(() => clicks++);
        button.TutorHand.SetActive(true);

        // The hand was only just activated; a frame lets the layout place it before its rectangle
        // is read.
        rig.Host.Step();
        var hand = button.TutorHand.GetComponent<RectNode>()!.GetScreenRect();
        var plate = button.GetComponent<RectNode>()!.GetScreenRect();
        // Where the fingertip lies over the price.
        var tip = new System.Numerics.Vector2(hand.center.X, (hand.max.Y + MathF.Max(hand.y, plate.y)) / 2f);
        // The height is midway between the hand's top and the higher of the two lower edges: a
        // hand from -20 to 40 over a button from 0 to 60 gives (40 + 0) / 2 = 20. Unless the point
        // lies in both rectangles, the click below would prove nothing.
        Assert.True(plate.Contains(tip) && hand.Contains(tip), $"hand {hand}, button {plate}");

        rig.ClickAt(tip);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EveryKindHasOneButtonAndTheTutorialsPositionsStandOnTheirPages()
    {
        var rig = new ScreenRig();
        var s = rig.Upgrade;
        var list = s.UpgradeButtonList;

        // Both sides are sorted, so the list's order is free here, but a missing or doubled kind
        // fails. The order does matter for the three fixed positions checked next.
        Assert.Equal(Enum.GetValues<EUpgradeType>().Order(), list.Select(b => b.Type).Order());
        Assert.True(list[0].entity.IsUnder(s.PlayerPanel), "the avatar lesson buys position 0");
        Assert.True(list[4].entity.IsUnder(s.TurretPanel), "the turret-zone lesson buys position 4");
        Assert.True(list[6].entity.IsUnder(s.FactoryPanel), "the factory-zone lesson buys position 6");
        foreach (var b in list)
        {
            // The two factory kinds are named, other kinds go by the "Player" prefix, and whatever
            // is left counts as a turret upgrade. Damage, for example, falls through to the turret
            // page, as would a new kind without the prefix.
            var page = b.Type switch
            {
                EUpgradeType.FactorySpeed or EUpgradeType.FactoryType => s.FactoryPanel,
                _ when b.Type.ToString().StartsWith("Player") => s.PlayerPanel,
                _ => s.TurretPanel,
            };
            Assert.True(b.entity.IsUnder(page), $"{b.Type} stands on {page.name}");
        }
    }
}

static class EntityTree
{
    /// <summary>
    /// Starts at the parent, so an entity is not under itself, and climbs until the ancestor is met
    /// or the root has no parent.
    /// </summary>
    public static bool IsUnder(this Entity e, Entity ancestor)
    {
        for (var p = e.parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }
}
