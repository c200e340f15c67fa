/*
 * Gives the upgrade tests one object to act through: zones are entered by hand, offers are pressed
 * as buttons, and results are read back from the saved progress. A usual run is OpenFrom, Buy,
 * Close, with LevelOf or Progress checked in between. The waiting steps assert their own time
 * limits, so a window that never opens or closes fails there and not in a later check.
 */
using Engine.Physics;
using Game.Tests.Sessions;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;

namespace Game.Tests.Upgrades;

/// <summary>The real main scene from a saved progress with the turret on spot 0 and every
/// factory bought, with the means to use its upgrade zones and the window's offers.</summary>
public sealed class UpgradeScene
{
    public readonly DefenceSession Session;

    /// <summary>
    /// Both free upgrades default to still being due, the reverse of Saved, so a test about paid
    /// purchases has to pass false. currentLevel counts from one: 5 is stored as level 4.
    /// </summary>
    public UpgradeScene(int currentLevel = 5, int money = 1000, List<UpgradeData>? upgrades = null,
        bool freeTurret = true, bool freeFactory = true)
    {
        Session = new DefenceSession(Saved(currentLevel, money, upgrades, freeTurret, freeFactory));
        // TurretZone reads through Spot0.Turret, so the scene is not usable until that turret
        // exists and is active.
        Assert.True(Session.RunUntil(() => Session.Spot0.Turret is { Active: true }, 3f));
    }

    /// <param name="freeTurret">Whether the free first turret upgrade is still to come.</param>
    public static PlayerData Saved(int currentLevel, int money, List<UpgradeData>? upgrades, bool freeTurret = false, bool freeFactory = false) => new()
    {
        level = currentLevel - 1,
        Money = money,
        tutorTurretUpgraded = !freeTurret,
        tutorFactoryUpgraded = !freeFactory,
        TurretList = [new() { IsOpen = true }, new(), new(), new()],
        FactoryList = [new FactoryData { Level = 1 }, new FactoryData { Level = 1 }, new FactoryData { Level = 1 }],
        UpgradeList = upgrades ?? new(),
    };

    public GameData Data => Session.Data;
    public PlayerData Progress => Session.Progress;
    public UpgradeUIScreen Window => UIManager.GetUIScreen<UpgradeUIScreen>();
    public UpgradeSystem System => Bootstrap.Instance.GetSystem<UpgradeSystem>();
    public UpgradeOpenComponent TurretZone => Session.Spot0.Turret!.UpgradeZone;
    /// <summary>
    /// Matched by FactoryIndex, not by position in the array.
    /// </summary>
    public UpgradeOpenComponent FactoryZone(int index) => Array.Find(Data.factoryComponents, f => f.FactoryIndex == index)!.UpgradeZone;
    /// <summary>
    /// The screen becomes active before its pop-in ends, so the scale has to be near full size too.
    /// </summary>
    public bool Open => Window.screen.activeSelf && Window.upgradesWindow.transform.localScale.X > 0.99f;

    public UpgradeButtonComponent Offer(EUpgradeType type) => Window.UpgradeButtonList.Find(b => b.Type == type)!;

    /// <summary>
    /// Reports the zone's collider straight to the avatar's listener, so the avatar does not have
    /// to walk there.
    /// </summary>
    public void Enter(UpgradeOpenComponent zone) => Relay.OnTriggerEnter(zone.GetComponent<Collider>()!);
    public void Exit(UpgradeOpenComponent zone) => Relay.OnTriggerExit(zone.GetComponent<Collider>()!);
    ITriggerHandler Relay => Session.Avatar.CollisionListener;

    /// <summary>Stands in the zone until the window has opened (fill plus the pop-in).</summary>
    public void OpenFrom(UpgradeOpenComponent zone)
    {
        Enter(zone);
        // The skip button is waited for as well, because Close presses it.
        Assert.True(Session.RunUntil(() => Open && Window.SkipButton.interactable, 3f), "the upgrade window never opened");
        Exit(zone);
    }

    /// <summary>
    /// Goes through the button, so an offer that is not interactable buys nothing.
    /// </summary>
    public void Buy(EUpgradeType type) => Session.Click(Offer(type).Button);

    public void Close()
    {
        Session.Click(Window.SkipButton);
        // Waits until movement is allowed again, so the next step starts from normal play.
        Assert.True(Session.RunUntil(() => !Window.screen.activeSelf && Data.canMove, 2f), "the window never closed");
    }

    /// <summary>
    /// A kind never bought has no record and counts as 0, which the window shows as "Level 1".
    /// </summary>
    public int LevelOf(EUpgradeType type, int index) => Progress.UpgradeList!.Find(r => r.Type == type && r.Index == index)?.Level ?? 0;
}
