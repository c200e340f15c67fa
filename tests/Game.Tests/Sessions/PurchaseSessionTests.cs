using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Signals;
using Game.Tests.Upgrades;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;
using Source.Scripts.UI;

namespace Game.Tests.Sessions;

/// <summary>
/// One purchase of every kind the window sells, through every way it opens (a turret's zone, a
/// factory's zone, the avatar button, a level-up), each seen working in play; then a victory is
/// claimed, the game is started again from its data folder, and every purchase is still in force.
/// </summary>
[Collection("GameScene")]
public class PurchaseSessionTests
{
    static UpgradeConfig Config(EUpgradeType type) => Array.Find(Bootstrap.Instance.GetSystem<UpgradeSystem>().upgradeConfigs, c => c.Type == type)!;
    static float Value(EUpgradeType type, int level) => Config(type).GetValue(level);

    [Fact]
    public void Every_kind_bought_in_every_way_works_and_outlives_a_claim_and_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "supply-line-purchases-" + Guid.NewGuid().ToString("N"));
        try
        {
            var storePath = Path.Combine(folder, "store.json");
            var saved = UpgradeScene.Saved(4, 20000, null);
            saved.TurretList![0].AmmoTypeList = [.. Enumerable.Repeat(EAmmoType.Default, 6)];
            var s = new DefenceSession(saved, new FileKeyValueStore(storePath));
            // The fourth level's lesson would lock the window to its one offer.
            Source.Scripts.Tutorial.TutorialControl.Skip();
            s.RunFor(0.5f);
            var u = new UpgradeDriver(s);
            Assert.True(s.RunUntil(() => s.Spot0.Turret is { Active: true }, 3f));

            u.OpenFrom(s.Spot0.Turret!.UpgradeZone);
            Assert.True(u.Window.TurretPanel.activeSelf);
            foreach (var kind in new[] { EUpgradeType.Damage, EUpgradeType.FireRate, EUpgradeType.MoreShots, EUpgradeType.Capacity, EUpgradeType.GhostKnifes })
                u.Buy(kind);
            u.Close();

            u.OpenFrom(s.Factory0.UpgradeZone);
            Assert.True(u.Window.FactoryPanel.activeSelf);
            u.Buy(EUpgradeType.FactorySpeed);
            u.Buy(EUpgradeType.FactoryType);
            u.Close();

            s.Click(s.Screen.PlayerUpgradeButton);
            Assert.True(s.RunUntil(() => u.IsOpen, 2f));
            Assert.True(u.Window.PlayerPanel.activeSelf);
            u.Buy(EUpgradeType.PlayerSpeed);
            u.Buy(EUpgradeType.PlayerCapacity);
            u.Buy(EUpgradeType.PlayerDamage);
            u.Close();

            s.Data.experienceData.ExpPoints += 1000;
            Assert.True(s.RunUntil(() => u.IsOpen, 2f), "a level-up opened no window");
            u.Buy(EUpgradeType.PlayerFireRate);
            u.Buy(EUpgradeType.PlayerMoreShots);
            u.Close();

            Assert.Equal(UpgradeScreenLayout.ButtonOrder.OrderBy(k => k), s.Progress.UpgradeList!.Select(r => r.Type).OrderBy(k => k));
            Assert.All(s.Progress.UpgradeList!, r => Assert.Equal(1, r.Level));
            AssertTurretUpgradesWork(s);
            AssertFactoryUpgradesWork(s);
            AssertAvatarUpgradesWork(s);

            // Win the level and claim it; then start the game again from its data folder.
            var bot = new PlayerBot(s) { Upgrading = false };
            Assert.True(bot.PlayLevel(), string.Join("\n", bot.Journal));
            s.RunFor(2.5f);

            var again = new DefenceSession(store: new FileKeyValueStore(storePath));
            Assert.Equal(5, again.Progress.CurrentLevel);
            Assert.Equal(12, again.Progress.UpgradeList!.Count);
            Assert.All(again.Progress.UpgradeList!, r => Assert.Equal(1, r.Level));
            Assert.True(again.RunUntil(() => again.Spot0.Turret is { Active: true }, 3f));
            AssertTurretUpgradesWork(again);
            AssertFactoryUpgradesWork(again);
            AssertAvatarUpgradesWork(again);
            Assert.Empty(again.Host.LogLines.Errors);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A tough enemy in front of spot 0, away from the avatar: the turret fires a fan of
    /// two every shorter interval, each hit takes the bought damage, and a knife circles it.</summary>
    static void AssertTurretUpgradesWork(DefenceSession s)
    {
        var turret = s.Spot0.Turret!;
        Assert.True(s.RunUntil(() => turret.KnifeComponents.Count == 1, 2f), "no ghost knife");
        Assert.Equal((int)Value(EUpgradeType.Capacity, 1), turret.StackComponent.Capacity);
        Assert.Equal(2, turret.MoreCount);
        MoveAvatar(s, new Vector3(-14, 0, -20));
        // Plain crates only: a rocket's blast would add its own damage to the hits.
        while (turret.StackComponent.PopFromStack() is { } crate) crate.entity.Destroy();
        for (int i = 0; i < 3; i++) turret.AddAmmo(CrateTemplates.Default.Build());

        // The other turrets bought along the way hold their fire meanwhile.
        var others = s.Data.turrets.Where(t => t != turret && t.Active).ToList();
        others.ForEach(t => t.Active = false);
        var enemy = Enemy(s, turret.transform.position + new Vector3(0, 0, 7f), health: 100000);
        // No knife volleys while the bullets are measured: a knife's point of damage would blur them.
        turret.TimeToKnife = 1000f;
        Assert.True(s.RunUntil(() => !Engine.Tweening.Tweens.IsTweening(turret.KnifeComponents[0].transform), 2f));
        float longest = 0f;
        var drops = new List<int>();
        int before = enemy.Health;
        s.RunUntil(() =>
        {
            // From the first hit on: before it the turret still waits out its first interval.
            if (drops.Count > 0) longest = MathF.Max(longest, turret.TimeToShot);
            if (enemy.Health != before) drops.Add(before - enemy.Health);
            before = enemy.Health;
            return drops.Count >= 6;
        }, 8f);
        turret.TimeToKnife = 0f;
        others.ForEach(t => t.Active = true);
        Assert.True(drops.Count >= 6, "the turret never hit");
        Assert.True(drops.All(d => d % (int)Value(EUpgradeType.Damage, 1) == 0), $"hits took {string.Join(", ", drops)}");
        Assert.InRange(longest, 0f, Value(EUpgradeType.FireRate, 1) + 0.001f);
        Assert.True(longest < Value(EUpgradeType.FireRate, 0));
        Release(enemy);
    }

    static void AssertFactoryUpgradesWork(DefenceSession s)
    {
        var factory = s.Factory0;
        Assert.Equal(1, factory.ProductionIndex);
        Assert.True(s.RunUntil(() => factory.AmmoList.Any(a => a.AmmoType == EAmmoType.Rocket), 6f), "the factory makes no rockets");
        Assert.Equal(Value(EUpgradeType.FactorySpeed, 1), factory.ProductionSpeed, 3);
    }

    /// <summary>The avatar walks faster, carries more and fires volleys of two on its own rate.</summary>
    static void AssertAvatarUpgradesWork(DefenceSession s)
    {
        var avatar = s.Avatar;
        Assert.Equal((int)Value(EUpgradeType.PlayerCapacity, 1), avatar.StackComponent.Capacity);
        MoveAvatar(s, new Vector3(0, 0, 10));
        var from = avatar.transform.position;
        s.Host.World.Input.gamepadLeftStick = new Vector2(1, 0);
        s.RunFor(1f);
        s.Host.World.Input.gamepadLeftStick = Vector2.Zero;
        float walked = Vector3.Distance(from, avatar.transform.position);
        Assert.True(walked > Value(EUpgradeType.PlayerSpeed, 0) + 0.2f, $"walked {walked} in a second");

        MoveAvatar(s, new Vector3(0, 0, 10));
        var shooting = Bootstrap.Instance.GetSystem<PlayerShootingSystem>();
        Assert.Equal(Value(EUpgradeType.PlayerFireRate, 1), shooting.ShootingRate, 4);
        var enemy = Enemy(s, avatar.transform.position + new Vector3(0, 0, 5f), health: 100000);
        Assert.True(s.RunUntil(() => PlayerBullets(s) > 0, 2f), "the avatar never fired");
        Assert.Equal(2, PlayerBullets(s));
        int before = enemy.Health;
        Assert.True(s.RunUntil(() => enemy.Health < before, 2f));
        Assert.Equal(0, (before - enemy.Health) % (int)Value(EUpgradeType.PlayerDamage, 1));
        Assert.Equal(2, (int)Value(EUpgradeType.PlayerDamage, 1));
        Release(enemy);
    }

    static int PlayerBullets(DefenceSession s) => s.Host.World.Scene.FindAll<BulletComponent>().Count(b => b.entity.name.StartsWith("PlayerBullet"));

    static void MoveAvatar(DefenceSession s, Vector3 at)
    {
        var avatar = s.Avatar;
        avatar.Controller.enabled = false;
        avatar.transform.SetPositionAndRotation(at, Quaternion.Identity);
        avatar.Controller.enabled = true;
        s.Host.Step(2, DefenceSession.Frame);
    }

    static EnemyComponent Enemy(DefenceSession s, Vector3 at, int health) => Support.StandingEnemy.Spawn(at, health);

    static void Release(EnemyComponent enemy)
    {
        Bootstrap.Instance.GameData.activeEnemies.Remove(enemy);
        World.Current.Pool.Despawn(enemy.entity);
    }
}
