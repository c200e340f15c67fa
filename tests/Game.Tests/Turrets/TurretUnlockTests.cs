/*
 * Drives the purchase of a turret through its trigger zone and checks money, flash, ring and
 * reveal. Most tests take a session from Scene, whose balance is set relative to the turret price,
 * find a spot's zone with Zone, and call the avatar's trigger handler through Enter and Exit
 * before running time forward. The zone asks for time as well as money, so how long a test runs
 * between Enter and Exit decides what it sees. The last test builds a small rig of its own, with
 * sales switched off.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Production;
using Game.Tests.Sessions;
using Game.Tests.Support;
using Game.Tests.Upgrades;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Turrets;

public class TurretUnlockTests
{
    /// <summary>The main scene on the second level, when the left road's purchase point shows.</summary>
    static DefenceSession Scene(int moneyOverPrice, int currentLevel = 2)
    {
        // The session needs its saved money at construction, so the price is read first, through a
        // host made only for this. Tests then state money as an offset from the price and keep
        // working when the config's price changes.
        var price = new Engine.Hosting.HeadlessHost().World.Services.Assets.Load<LevelConfig>(LevelTemplate.ConfigAsset).TurretPrice;
        var s = new DefenceSession(UpgradeScene.Saved(currentLevel, price + moneyOverPrice, null));
        // Spot 0's turret is already owned in this save. Waiting for it to become active means the
        // tests start from a scene that has finished setting up.
        Assert.True(s.RunUntil(() => s.Spot0.Turret is { Active: true }, 3f));
        return s;
    }

    /// <summary>
    /// A zone carries no spot number here, so it is matched through the take-turret component it
    /// shares with the level's entry for that spot. A spot without an entry ends in a null
    /// reference inside the search.
    /// </summary>
    static TurretUnlockComponent Zone(DefenceSession s, int spot) =>
        Array.Find(s.Data.turretUnlockComponents, z => z.TakeTurretComponent == BuyTurret(s, spot).takeTurret)!;

    static LevelComponent.BuyTurret BuyTurret(DefenceSession s, int spot) =>
        Array.Find(s.Data.levelComponent.BuyTurrets, b => b.placementIndex == spot)!;

    /// <summary>
    /// Hands the zone's collider straight to the avatar's listener. The avatar does not move, so
    /// where it stands plays no part in these tests.
    /// </summary>
    static void Enter(DefenceSession s, Entity zone) => ((ITriggerHandler)s.Avatar.CollisionListener).OnTriggerEnter(zone.GetComponent<Collider>()!);
    static void Exit(DefenceSession s, Entity zone) => ((ITriggerHandler)s.Avatar.CollisionListener).OnTriggerExit(zone.GetComponent<Collider>()!);

    [Fact]
    public void Every_purchase_point_on_a_road_has_a_locked_zone_showing_the_price_in_front_of_its_take_turret_zone()
    {
        var s = Scene(0);
        int price = Bootstrap.Instance.GetSystem<TurretUnlockSystem>().TurretPrice;
        // The loop below walks the level's entries, so it would not notice a zone that belongs to
        // none of them. The count covers that.
        Assert.Equal(3, s.Data.turretUnlockComponents.Length);
        foreach (var entry in s.Data.levelComponent.BuyTurrets)
        {
            var zone = Zone(s, entry.placementIndex);
            Assert.Equal(price.ToString(), zone.priceText.text);
            // Entity and collider are checked apart because the unlock switches them on at
            // different moments.
            Assert.False(entry.takeTurret.entity.activeSelf);
            Assert.False(entry.takeTurret.Coll.enabled);
            Assert.True(Vector3.Distance(zone.transform.position, entry.takeTurret.transform.position) < 4f);
        }
        Assert.True(BuyTurret(s, 1).buyTurret.activeInHierarchy, "the left road opens on the second level");
        Assert.True(Zone(s, 1).entity.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]     // exactly the price is not enough
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_zone_asks_for_more_than_the_price(int overPrice, bool flashes)
    {
        var s = Scene(overPrice);
        var zone = Zone(s, 1);
        // Read before entering, so a refused purchase can be compared with the untouched balance.
        int money = s.Progress.Money;
        Enter(s, zone.entity);
        // Long enough for the ring to fill: another test sees the unlock within 1.2, and leaving
        // at 0.8 is still too early.
        s.RunFor(1.3f);
        Assert.Equal(flashes, zone.IsRedFlash);
        Assert.Equal(flashes ? 1f : 0f, zone.RedFlash.alpha, 2);
        Assert.Equal(!flashes, zone.IsUnlocked);
        // With an offset of 1 the balance is price + 1, the purchase takes the price and 1 is
        // left. With 0 or -1 nothing is taken.
        Assert.Equal(flashes ? money : overPrice, s.Progress.Money);
        // Counting the events, rather than looking for one, also fails a purchase that is reported
        // twice.
        Assert.Equal(flashes ? 0 : 1, s.Analytics.Events.Count(e => e == "buy_turret_lvl2"));
        Exit(s, zone.entity);
        s.RunFor(0.6f);
        // After a purchase this holds already; after a refusal it shows that stepping out clears
        // the flash within 0.6.
        Assert.False(zone.IsRedFlash);
        Assert.Equal(0f, zone.RedFlash.alpha, 2);
    }

    [Fact]
    public void Leaving_before_the_ring_fills_pays_nothing()
    {
        var s = Scene(50);
        var zone = Zone(s, 1);
        int money = s.Progress.Money;
        Enter(s, zone.entity);
        s.RunFor(0.8f);
        Exit(s, zone.entity);
        // Together with the 0.8 inside this makes 1.8, more than a full ring needs, so a ring that
        // kept filling after the exit would unlock here.
        s.RunFor(1f);
        Assert.False(zone.IsUnlocked);
        Assert.Equal(money, s.Progress.Money);
        Assert.False(zone.Filler.FillImage.entity.activeSelf);
    }

    [Fact]
    public void The_unlock_reveals_the_take_turret_zone_which_hands_out_the_spots_turret()
    {
        var s = Scene(10);
        var zone = Zone(s, 1);
        var take = BuyTurret(s, 1).takeTurret;
        // A counter instead of a flag, so that an event raised twice fails the test.
        int unlocked = 0;
        zone.OnUnlock += () => unlocked++;
        Enter(s, zone.entity);
        Assert.True(s.RunUntil(() => zone.IsUnlocked, 1.2f));
        Assert.Equal(1, unlocked);
        // The zone's collider goes off with the unlock itself, before any of the reveal has
        // played, so the zone cannot be entered for a second purchase.
        Assert.False(zone.GetComponent<Collider>()!.enabled);
        // The reveal has two stages: 0.32 after the unlock the take-turret zone is visible but its
        // collider is still off, and by 0.64 the collider is on and the paid zone has shrunk to
        // nothing.
        s.RunFor(0.32f);
        Assert.True(take.entity.activeSelf);
        Assert.False(take.Coll.enabled);
        s.RunFor(0.32f);
        Assert.True(take.Coll.enabled);
        Assert.Equal(0f, zone.transform.localScale.X, 3);
        Assert.All(zone.hideObjects, h => Assert.False(h.activeSelf));

        // The avatar walks into the revealed zone: the turret goes to spot 1.
        Exit(s, zone.entity);
        // Round the base's corner, not through its wall.
        Assert.True(s.WalkTo(new Vector3(-6.5f, 0, -11f)) && s.WalkTo(take.transform.position));
        var spot1 = Array.Find(s.Data.placementComponents, p => p.PlacementIndex == 1)!;
        Assert.True(s.RunUntil(() => spot1.Turret is { Active: true }, 4f), "no turret on spot 1");
        // The turret must be recorded in the player's progress too, at the index of its spot, and
        // not only stand in the scene.
        Assert.True(s.Progress.TurretList![1].IsOpen);
        Assert.False(BuyTurret(s, 1).buyTurret.activeSelf);
    }

    [Fact]
    public void On_a_level_without_turret_sales_the_zones_stay_as_built_and_never_react()
    {
        // Declared ahead because the set-up delegate below captures the variable, not its value.
        // It must run after the scene builder has assigned the zone, or the game data would hold a
        // null.
        TurretUnlockComponent zone = null!;
        TakeTurretComponent take = null!;
        var game = new TestGame((_, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
            var loading = TestGame.State(root, GameStateID.Loading);
            Make("Loading", loading).With<RigLoading>(r => r.setUp = (player, data) =>
            {
                // Far more than the price of 10, so a lack of money cannot be why the zone stays
                // still; canBuyTurret is what is being tested.
                player.Money = 10000;
                data.levelComponent = Make("Level").Add<LevelComponent>(l => l.levelConfig = new LevelConfig { canBuyTurret = false, turretPrice = 10 });
                data.turretUnlockComponents = [zone];
            });
            Make("Link", loading).With<AvatarLinkSystem>();
            Make("Unlock", TestGame.State(root, GameStateID.Game)).With<TurretUnlockSystem>();
            scene.Add(root);
            var anchor = Make("Point");
            take = TakeTurretTemplate.Build(Vector3.Zero, TurretTemplate.Turret);
            take.entity.Under(anchor);
            zone = TurretUnlockTemplate.Build(anchor, new Vector3(3, 0, 0), take);
            scene.Add(anchor);
            var avatar = Make("Avatar");
            avatar.Add<PlayerComponent>(p => p.CollisionListener = avatar.Add<CollisionListener>());
            scene.Add(avatar);
        }, recordEvents: false);
        game.Step();
        // The listener is reached through the game data, so a frame has to run first for the
        // loading state to fill it.
        var relay = (ITriggerHandler)game.Root.GameData.playerComponent.CollisionListener;
        relay.OnTriggerEnter(zone.GetComponent<Collider>()!);
        game.Step(100);
        Assert.False(zone.IsUnlocked);
        Assert.False(zone.IsRedFlash);
        // On a level that sells turrets this entity is off until the unlock. Here it stays on, and
        // the price label stays empty, because nothing has set the zone up.
        Assert.True(take.entity.activeSelf);
        Assert.Equal("", zone.priceText.text);
    }
}
