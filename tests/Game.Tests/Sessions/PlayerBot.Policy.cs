/*
 * Picks the bot's next move and carries it out through Go, Wait and clicks. Act tries taking an
 * unlocked turret, then unlocking one, buying a factory, upgrading and feeding, and the first
 * method to return true ends the turn. True means the turn was used, not that the goal was
 * reached: the choice is made afresh from live game data, so a walk that breaks off is simply
 * tried again. Factories and upgrades are paid from what Reserve leaves over. TryUpgrade only gets
 * a window open; Shop and BuyCheapest do the buying once Act sees it.
 */
using System.Numerics;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Sessions;

public sealed partial class PlayerBot
{
    /// <summary>Below this share of its capacity a turret is worth a trip.</summary>
    const float FeedBelow = 0.75f;

    /// <summary>What the bot counts as worth buying; kinds it never buys are left out.</summary>
    static readonly EUpgradeType[] TurretKinds = [EUpgradeType.Damage, EUpgradeType.FireRate, EUpgradeType.Capacity, EUpgradeType.MoreShots, EUpgradeType.GhostKnifes];
    static readonly EUpgradeType[] AvatarKinds = [EUpgradeType.PlayerCapacity, EUpgradeType.PlayerSpeed, EUpgradeType.PlayerDamage, EUpgradeType.PlayerFireRate];
    static readonly EUpgradeType[] FactoryKinds = [EUpgradeType.FactorySpeed, EUpgradeType.FactoryType];

    /// <summary>Every purchase made, as "kind@index".</summary>
    public List<string> Bought { get; } = new();

    /// <summary>
    /// Looked up on each use because a restarted level replaces Bootstrap.Instance.
    /// </summary>
    UpgradeSystem Upgrades => Bootstrap.Instance.GetSystem<UpgradeSystem>();
    IEnumerable<PlacementComponent> StandingSpots => Data.placementComponents.Where(p => p.Turret is { Active: true });

    /// <summary>Money kept back for a turret the level sells, when one is on offer.</summary>
    int Reserve()
    {
        var level = Data.levelComponent.LevelConfig;
        if (!level.CanBuyTurret) return 0;
        // The extra 1 matches TryUnlockTurret, which needs strictly more than the price: at a
        // price of 100 the bot keeps back 101.
        return Data.turretUnlockComponents.Any(z => z.entity.activeInHierarchy && !z.IsUnlocked) ? level.TurretPrice + 1 : 0;
    }

    UpgradeConfig Config(EUpgradeType type) => Array.Find(Upgrades.upgradeConfigs, c => c.Type == type)!;

    /// <summary>
    /// Kinds with UpgradeTypeIndex 0 share one level for the player and ignore the index, which is
    /// why avatar kinds can be asked for with index 0.
    /// </summary>
    int LevelOf(EUpgradeType type, int index) => Config(type).UpgradeTypeIndex == 0
        ? OtherExtensions.GetPlayerUpgradeLevel(type)
        : OtherExtensions.GetUpgradeLevel(type, index);

    /// <summary>The price of the next level, or none at the cap.</summary>
    int? PriceOf(EUpgradeType type, int index)
    {
        var config = Config(type);
        int level = LevelOf(type, index);
        // Levels count from zero, so with a MaxLevel of 5 level 3 still has a price and level 4
        // has none.
        return level >= config.MaxLevel - 1 ? null : config.GetPrice(level);
    }

    bool TryUnlockTurret()
    {
        var zone = Data.turretUnlockComponents.FirstOrDefault(z => z.entity.activeInHierarchy && !z.IsUnlocked);
        var level = Data.levelComponent.LevelConfig;
        if (zone == null || !level.CanBuyTurret || Progress.Money <= level.TurretPrice) return false;
        Note("unlocks a turret");
        if (Go(zone.transform.position)) Wait(() => zone.IsUnlocked, 2f);
        // TryTakeUnlockedTurret skips a zone until this collider is on, so waiting here lets the
        // next turn pick the turret up at once.
        if (zone.IsUnlocked) Wait(() => zone.TakeTurretComponent!.Coll.enabled, 1.5f);
        return true;
    }

    bool TryTakeUnlockedTurret()
    {
        var zone = Data.turretUnlockComponents.FirstOrDefault(z => z.IsUnlocked && z.TakeTurretComponent!.Coll.enabled && z.entity.activeInHierarchy);
        if (zone == null) return false;
        // The zone does not say where its turret belongs; the level's BuyTurrets entry links it to
        // a placement index, and that spot becoming active is the sign that the turret has
        // arrived.
        var entry = Array.Find(Data.levelComponent.BuyTurrets, b => b.takeTurret == zone.TakeTurretComponent)!;
        var spot = Array.Find(Data.placementComponents, p => p.PlacementIndex == entry.placementIndex)!;
        Note($"takes the turret for spot {spot.PlacementIndex}");
        if (Go(zone.TakeTurretComponent!.transform.position)) Wait(() => spot.Turret is { Active: true }, 4f);
        return true;
    }

    /// <summary>One more factory from the third level on, when the money runs to it.</summary>
    bool TryBuyFactory()
    {
        var zone = Data.factoryBuyComponents.FirstOrDefault(z => z.entity.activeInHierarchy && z.FactoryComponent.SavedData.Level == 0
            && z.FactoryComponent.FactoryObjectList[0].transform.localScale.X > 0.5f);
        // Counts factories already running, so buying stops at two.
        if (zone == null || Data.factoryComponents.Count(f => f.SavedData.Level > 0) >= 2) return false;
        if (Progress.Money < zone.Price + Reserve()) return false;
        Note($"buys factory {zone.FactoryComponent.FactoryIndex}");
        if (Go(zone.transform.position)) Wait(() => zone.FactoryComponent.SavedData.Level > 0, 2f);
        return true;
    }

    /// <summary>Opens the window where the cheapest useful upgrade is sold, if the money runs to it.</summary>
    bool TryUpgrade()
    {
        int budget = Progress.Money - Reserve();
        (int price, UpgradeOpenComponent? zone) best = (int.MaxValue, null);
        bool avatar = false;
        foreach (var spot in StandingSpots)
        {
            if (!spot.Turret!.UpgradeZone.entity.activeInHierarchy) continue;
            // A capped kind has no price and fails the int pattern. The comparison is strict, so
            // on a tie the earlier find stays.
            foreach (var kind in TurretKinds)
                if (PriceOf(kind, spot.PlacementIndex) is int p && p < best.price) best = (p, spot.Turret.UpgradeZone);
        }
        foreach (var factory in Data.factoryComponents.Where(f => f.SavedData.Level > 0 && f.UpgradeZone.entity.activeInHierarchy))
            foreach (var kind in FactoryKinds)
                if (PriceOf(kind, factory.FactoryIndex) is int p && p < best.price) best = (p, factory.UpgradeZone);
        bool button = s.Screen.PlayerUpgradeButton.entity.activeInHierarchy;
        // An avatar upgrade has no zone of its own. With the button showing, it is bought there;
        // without it, the zone found above is kept, since Shop also turns to the avatar page in
        // that window. With neither, avatar kinds are passed over.
        foreach (var kind in AvatarKinds)
            if (PriceOf(kind, 0) is int p && p < best.price && (button || best.zone != null)) { best = (p, best.zone); avatar = button; }
        // Also covers finding nothing, as the price is then still int.MaxValue.
        if (best.price > budget) return false;

        if (avatar)
        {
            Note("opens the avatar page");
            s.Click(s.Screen.PlayerUpgradeButton);
        }
        else
        {
            Note($"goes to the upgrade zone of {best.zone!.entity.parent?.name}");
            var at = best.zone!.transform.position;
            // A zone opens only when entered: step out first if already standing in it.
            if (Vector3.Distance(Avatar.transform.position with { Y = 0 }, at with { Y = 0 }) < 1.6f && !Go(at + new Vector3(0, 0, -2.5f))) return true;
            if (!Go(at)) return true;
        }
        s.RunUntil(() => WindowOpen && Window.SkipButton.interactable, 3f);
        return true;
    }

    /// <summary>In an open window: buys the cheapest useful offers the money runs to, on the page
    /// shown and the avatar page, then closes it.</summary>
    void Shop()
    {
        // On a timeout the window stays open, so Act comes back here on its next turn.
        if (!s.RunUntil(() => Window.SkipButton.interactable, 2f)) return;
        if (!Upgrading)
        {
            s.Click(Window.SkipButton);
            // Walking must be possible again before the next turn starts, so a closed window alone
            // is not enough.
            s.RunUntil(() => !WindowOpen && Data.canMove, 2f);
            return;
        }
        var kinds = Window.TurretPanel.activeSelf ? TurretKinds : Window.FactoryPanel.activeSelf ? FactoryKinds : AvatarKinds;
        BuyCheapest(kinds);
        if (!Window.PlayerPanel.activeSelf)
        {
            s.Click(Window.PlayerButton);
            BuyCheapest(AvatarKinds);
        }
        s.Click(Window.SkipButton);
        s.RunUntil(() => !WindowOpen && Data.canMove, 2f);
    }

    void BuyCheapest(EUpgradeType[] kinds)
    {
        // Each click changes the money and the offers, so both are read again every round; the
        // limit ends the loop should clicks stop having an effect.
        for (int guard = 0; guard < 20; guard++)
        {
            int budget = Progress.Money - Reserve();
            var offer = Window.UpgradeButtonList
                .Where(b => kinds.Contains(b.Type) && b.Button.interactable && b.Button.entity.activeInHierarchy)
                .Select(b => (button: b, price: Upgrades.TutorUpgrade ? 0 : int.Parse(b.PriceText.text)))
                .Where(o => o.price <= budget)
                .OrderBy(o => o.price)
                .FirstOrDefault();
            // With no match the default tuple comes back, so its button is null.
            if (offer.button == null) return;
            Bought.Add($"{offer.button.Type}@{Upgrades.upgradeIndex}");
            Note($"buys {offer.button.Type} at {Upgrades.upgradeIndex} for {offer.price}");
            s.Click(offer.button.Button);
        }
    }

    /// <summary>Carries crates to the turret that needs them most, from the factory with the most.</summary>
    bool TryFeed()
    {
        // The float cast keeps the fraction: 3 of 20 gives 0.15 and is hungry, while 15 of 20
        // gives exactly 0.75 and is not.
        var hungry = StandingSpots
            .Select(p => (spot: p, share: p.Turret!.StackComponent.ItemsCount / (float)p.Turret.StackComponent.Capacity))
            .Where(t => t.share < FeedBelow)
            .OrderBy(t => t.share)
            .Select(t => t.spot)
            .FirstOrDefault();
        if (hungry == null) return false;
        // Crates already carried are delivered first; a factory is visited only with none in hand.
        if (Data.playerState == EPlayerState.Ammo && Avatar.StackComponent.ItemsCount > 0)
        {
            var turret = hungry.Turret!.StackComponent;
            // The wait also ends when the turret takes no more, leaving the rest for another turn.
            if (Go(hungry.transform.position + new Vector3(0.6f, 0, -0.6f)))
                Wait(() => Avatar.StackComponent.ItemsCount == 0 || !turret.isFree(), 8f);
            return true;
        }
        var factory = Data.factoryComponents.Where(f => f.IsWork && f.AmmoCount > 0).OrderByDescending(f => f.AmmoCount).FirstOrDefault();
        if (factory == null) return false;
        var t = factory.transform;
        var rowEnd = factory.PointList[1].localPosition;
        // Points are in the factory's own space, so the route turns with it: first 1.5 beyond the
        // row's end, then in to its centre line.
        if (Go(t.TransformPoint(rowEnd with { Y = 0, Z = rowEnd.Z + 1.5f }))) Go(t.TransformPoint(new Vector3(0, 0, 2.9f)));
        return true;
    }
}
