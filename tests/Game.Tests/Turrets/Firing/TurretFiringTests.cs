/*
 * Checks what turrets fire, how many bullets at a time and how often. A typical test loads crates
 * on a spot, places an enemy, sets TimeToShot just below zero so that a shot is due, steps the
 * range and then counts live projectiles and the ammunition left. Upgrade levels come from records
 * given at set-up, or from records added to the saved progress and announced through
 * UpgradeSignal. ShotIntervals and WaitsItsRate turn ammunition counts into the time between two
 * shots.
 */
using System.Numerics;
using Engine.Signals;
using Game.Tests.Support;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Turrets.Firing;

public class TurretFiringTests
{
    // In range of the turret at (12, 0, 0) but far enough that nothing fired reaches it in a frame.
    static readonly Vector3 Target = new(0f, 0f, -3f);

    static UpgradeData Record(EUpgradeType type, int spot, int level) => new() { Type = type, Index = spot, Level = level };

    // MoreShots is 1 + 1 per level; another spot's record does not count.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void APlainCrateFiresAFanOfTheSpotsMoreShotsAndSpendsOneShot(int level, int bullets)
    {
        var range = new FiringRange(o =>
        {
            o.spots = [new(12f, 0f, 0f), new(-12f, 0f, 0f)];
            // Spot 1's level 3 would give four bullets, a number no row expects, so reading the
            // wrong spot's record fails in every row.
            o.records = [Record(EUpgradeType.MoreShots, 0, level), Record(EUpgradeType.MoreShots, 1, 3)];
        });
        var turret = range.Turret(0);
        var crate = range.Load(0, 10, EAmmoType.Default)[0];
        range.Enemy(Target);
        turret.TimeToShot = -0.01f;

        range.Step();

        var fan = range.Live<BulletComponent>();
        Assert.Equal(bullets, turret.MoreCount);
        Assert.Equal(bullets, fan.Count);
        Assert.All(fan, b => Assert.Equal(typeof(BulletComponent), b.GetType()));
        Assert.All(fan, b => Assert.Equal(0, b.turretIndex));
        // Each bullet of the fan must have its own rotation and its own position; two that
        // coincide lower the distinct count.
        Assert.Equal(bullets, fan.Select(b => b.transform.rotation).Distinct().Count());
        Assert.Equal(bullets, fan.Select(b => b.transform.position).Distinct().Count());
        // The crate goes from 10 to 9 however many bullets the fan has.
        Assert.Equal(9, crate.AmmoCount);
        Assert.True(turret.ShotEffect.isPlaying);
    }

    [Fact]
    public void ARocketCrateOnTopOfPlainOnesFiresOneRocketThenThePlainCratesFireBullets()
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        // Crates are listed from the bottom up and hold one shot each, so the rocket crate is on
        // top and leaves the stack with its only shot.
        var crates = range.Load(0, 1, EAmmoType.Default, EAmmoType.Default, EAmmoType.Rocket);
        range.Enemy(Target);
        turret.TimeToShot = -0.01f;

        range.Step();

        var rocket = Assert.Single(range.Live<RocketComponent>());
        Assert.Equal(0, range.PlainBullets());
        Assert.Equal(0, rocket.turretIndex);
        Assert.Equal(2, turret.StackComponent.ItemsCount);
        // The saved list of crates must shrink along with the stack.
        Assert.Equal([EAmmoType.Default, EAmmoType.Default], range.Progress.TurretList![0].AmmoTypeList);

        // Makes the next shot due at once instead of after the turret's firing interval.
        turret.TimeToShot = -0.01f;
        range.Step();

        // This is still the first rocket in flight; a second one would make two.
        Assert.Single(range.Live<RocketComponent>());
        Assert.Equal(1, range.PlainBullets());
        // The second shot used up the upper plain crate, so the one loaded first is now on top.
        Assert.Same(crates[0], turret.StackComponent.Peek());
    }

    [Theory]
    [InlineData(-0.3f, true)]
    [InlineData(0.5f, false)]
    public void WithoutATargetTheTimerWaitsAndAnEnemyInRangeIsFiredAtOnceIfItHadRunOut(float timeToShot, bool firesAtOnce)
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        var crate = range.Load(0, 10, EAmmoType.Default)[0];
        // 48 units from the turret, out of its range.
        var enemy = range.Enemy(new Vector3(60f, 0f, 0f));
        turret.TimeToShot = timeToShot;

        range.RunFor(1f);
        Assert.False(turret.RotateNow);
        // The value must be exactly as set: had the timer run during that second, 0.5 would have
        // dropped below zero.
        Assert.Equal(timeToShot, turret.TimeToShot);
        Assert.Equal(10, crate.AmmoCount);

        enemy.transform.position = Target;
        range.Step();

        // From 0.5 one frame only takes the timer to 0.48, so no shot comes; from -0.3 the shot
        // comes in the very frame the enemy is found.
        Assert.Equal(firesAtOnce ? 9 : 10, crate.AmmoCount);
        Assert.Equal(firesAtOnce ? 1 : 0, range.PlainBullets());
    }

    [Fact]
    public void AnEmptyTurretWithATargetNeitherFiresNorRunsItsTimerDown()
    {
        var range = new FiringRange();
        var turret = range.Turret(0);
        range.Enemy(Target);
        turret.TimeToShot = 0.3f;

        range.RunFor(1f);

        Assert.True(turret.RotateNow);
        Assert.Equal(0.3f, turret.TimeToShot);
        Assert.Empty(range.Live<BulletComponent>());
    }

    /// <summary>Between two shots a turret waits its own rate (0.8 s less 0.08 s a level of its
    /// spot's record) and the frame in which its timer goes below zero.</summary>
    [Theory]
    [InlineData(0, 5, 0.8f, 0.4f)]
    [InlineData(3, 0, 0.56f, 0.8f)]
    [InlineData(2, 2, 0.64f, 0.64f)]
    public void EachTurretFiresAtTheIntervalOfItsOwnSpotsFireRate(int levelA, int levelB, float rateA, float rateB)
    {
        var range = new FiringRange(o =>
        {
            o.spots = [new(12f, 0f, 0f), new(-12f, 0f, 0f)];
            o.records = [Record(EUpgradeType.FireRate, 0, levelA), Record(EUpgradeType.FireRate, 1, levelB)];
        });
        // With 100 shots a crate cannot run empty during the measurement, so the spent count stays
        // readable on the same crate.
        var crates = new[] { range.Load(0, 100, EAmmoType.Default)[0], range.Load(1, 100, EAmmoType.Default)[0] };
        range.Enemy(Target);
        range.Turret(0).TimeToShot = -0.01f;
        range.Turret(1).TimeToShot = -0.01f;

        // 60 frames are 1.2 s, enough for a first shot at once and a second after the longest
        // wait, 0.8 s.
        var intervals = ShotIntervals(range, crates, frames: 60);

        WaitsItsRate(rateA, intervals[0]);
        WaitsItsRate(rateB, intervals[1]);
    }

    [Fact]
    public void AFireRatePurchaseChangesOnlyThatSpotsInterval()
    {
        var range = new FiringRange(o => o.spots = [new(12f, 0f, 0f), new(-12f, 0f, 0f)]);
        var crates = new[] { range.Load(0, 100, EAmmoType.Default)[0], range.Load(1, 100, EAmmoType.Default)[0] };
        range.Enemy(Target);

        range.Progress.UpgradeList!.Add(Record(EUpgradeType.FireRate, 1, 5));
        // The record is already saved, but a signal for another upgrade type must not apply it, so
        // both turrets still wait 0.8 s.
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.Damage);
        range.Turret(0).TimeToShot = -0.01f;
        range.Turret(1).TimeToShot = -0.01f;
        var before = ShotIntervals(range, crates, frames: 60);
        WaitsItsRate(0.8f, before[0]);
        WaitsItsRate(0.8f, before[1]);

        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.FireRate);
        // Both timers are made due again, so no wait begun at the old rate is measured.
        range.Turret(0).TimeToShot = -0.01f;
        range.Turret(1).TimeToShot = -0.01f;
        var after = ShotIntervals(range, crates, frames: 60);
        WaitsItsRate(0.8f, after[0]);
        // Level 5 takes 5 × 0.08 s off 0.8 s, which leaves 0.4 s.
        WaitsItsRate(0.4f, after[1]);
    }

    [Fact]
    public void AMoreShotsPurchaseRefreshesEveryStandingTurretFromItsOwnRecord()
    {
        var range = new FiringRange(o => o.spots = [new(12f, 0f, 0f), new(-12f, 0f, 0f)]);
        Assert.Equal([1, 1], new[] { range.Turret(0).MoreCount, range.Turret(1).MoreCount });

        range.Progress.UpgradeList!.Add(Record(EUpgradeType.MoreShots, 1, 2));
        SignalHub.Get<UpgradeSignal>().Dispatch(EUpgradeType.MoreShots);

        // Spot 0 has no record and stays at 1; spot 1 has level 2 and gets 1 + 2 = 3.
        Assert.Equal([1, 3], new[] { range.Turret(0).MoreCount, range.Turret(1).MoreCount });
    }

    [Fact]
    public void AnAmmunitionTypeWithoutABulletVariantStopsStartUp()
    {
        // The first two variants leave out Frozen. With start: false the range does not start in
        // its constructor, so the exception comes from the Step inside Assert.Throws.
        var range = new FiringRange(o => o.variants = FiringRange.GameVariants[..2], start: false);

        var thrown = Assert.Throws<InvalidOperationException>(() => range.Step());

        Assert.Contains("no bullet variant for Frozen", thrown.Message);
        Assert.Contains(nameof(TurretShootingSystem), thrown.Message);
    }

    // The timer runs down in steps of one frame, so the wait is the rate rounded up to frames,
    // plus the frame of the shot.
    static void WaitsItsRate(float rate, int frames)
    {
        float seconds = frames * TestGame.Frame;
        // For a rate of 0.56 s, with frames of 0.02 s, 28 or 29 frames pass. The small margin
        // absorbs float rounding.
        Assert.InRange(seconds, rate - 1e-4f, rate + TestGame.Frame + 1e-4f);
    }

    /// <summary>For each crate, the frames from its first shot to its second.</summary>
    static int[] ShotIntervals(FiringRange range, AmmoComponent[] crates, int frames)
    {
        // Frames are counted from 1, so 0 is free to mean that the shot has not been seen yet.
        var first = new int[crates.Length];
        var second = new int[crates.Length];
        var start = crates.Select(c => c.AmmoCount).ToArray();
        for (int f = 1; f <= frames; f++)
        {
            range.Step();
            for (int i = 0; i < crates.Length; i++)
            {
                // Counted from ammunition and not from bullets, because one shot can send out
                // several bullets.
                int spent = start[i] - crates[i].AmmoCount;
                if (spent >= 1 && first[i] == 0) first[i] = f;
                if (spent >= 2 && second[i] == 0) second[i] = f;
            }
        }
        // If a second shot never came, its entry is still 0 and the result is zero or negative,
        // which WaitsItsRate rejects.
        return first.Select((f, i) => second[i] - f).ToArray();
    }
}
