/*
 * Checks when enemies pick a target, how often they fire, what damage their shots carry and how
 * straight they fly. Range builds an EnemyField whose bullet template carries a ShotLog, so each
 * bullet spawned adds its time and itself to the shared Shots list. The bullets have speed 0 and
 * no gravity and stay where they were fired, which lets a test compare them with the muzzle
 * afterwards. The wall may be shot at but not walked to, so distances hold.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Enemies;

public class EnemyShootingSystemTests
{
    // A wall 4 wide along x at z = -8, 0.5 thick: its face towards the enemies is at z = -7.75.
    const float WallFace = -7.75f;

    /// <summary>Notes the time of every spawn of the bullet it sits on.</summary>
    sealed class ShotLog : Component
    {
        /// <summary>
        /// Has no list of its own: the template must set it before the component is enabled, or
        /// OnEnable fails on null.
        /// </summary>
        public List<(float time, BulletComponent bullet)> shots = null!;

        /// <summary>
        /// Being enabled marks the shot, so a bullet reused from the pool would be noted again as a
        /// new entry.
        /// </summary>
        protected override void OnEnable() => shots.Add((Time.time, GetComponent<BulletComponent>()!));
    }

    sealed class Range
    {
        /// <summary>
        /// Filled by the template's factory through a closure, so the list has to exist before the
        /// first bullet is made; as a field initialiser it does.
        /// </summary>
        public readonly List<(float time, BulletComponent bullet)> Shots = new();
        public readonly EnemyField Field;

        public Range()
        {
            var template = new Template<BulletComponent>("Test Bullet", () =>
            {
                var e = Make("Test Bullet");
                var rb = e.Add<Rigidbody>(r => r.useGravity = false);
                e.Add<ShotLog>(l => l.shots = Shots);
                return e.Add<BulletComponent>(b => { b.rb = rb; b.speed = 0f; b.isPlayerBullet = false; });
            });
            // The wall is no destination, so the enemies stand where they are put.
            Field = new EnemyField(bullet: template, baseParts: [("Wall", new Vector3(0, 0, -8), false, true)]);
        }
    }

    /// <summary>
    /// The smallest and largest radius are both 3, which takes the random roll out of these tests.
    /// </summary>
    static EnemyConfig Settings(int damage = 2, float factor = 0.5f, float rate = 1f) => new()
    {
        HealthCount = 5,
        MinShootRadius = 3f,
        MaxShootRadius = 3f,
        EnemySpeed = 2f,
        AttackRate = rate,
        Damage = damage,
        DamageFactor = factor,
    };

    /// <summary>
    /// The gap is measured to the wall's face, and so is the radius: in the last case the wall's
    /// centre is at least 4.05 away, beyond the radius of 4, yet the wall is found because its face
    /// is 3.8 away.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f, true)]
    [InlineData(3.4f, 3f, false)]
    [InlineData(3.8f, 4f, true)]
    public void ABasePartWithinTheShootingRadiusBecomesTheTarget(float gap, float radius, bool found)
    {
        var range = new Range();
        var field = range.Field;
        var enemy = field.Spawn(at: new Vector3(2f, 0, WallFace + gap));
        // Set after the spawn, because initialising the enemy rolls a radius of its own.
        enemy.ShootRadius = radius;
        field.Step();

        var wall = field.Part("Wall").transform;
        Assert.Equal(found ? wall : null, enemy.Target);
        Assert.Equal(found, enemy.Agent.isStopped);
        if (!found) return;

        // Turning takes some frames, so the direction is checked after 0.3 s. Height is left out,
        // as the enemy turns only on the ground plane.
        field.RunFor(0.3f);
        var towards = wall.position - enemy.transform.position;
        towards.Y = 0f;
        Assert.True(Vector3.Distance(Vector3.Normalize(towards), enemy.transform.forward) < 1e-3f, $"faces {enemy.transform.forward}");

        // An enemy that has a target ignores an attempt to give it another.
        enemy.SetTarget(Make("Elsewhere").transform);
        Assert.Same(wall, enemy.Target);
    }

    [Fact]
    public void EnemiesShootAtTheirAttackRateAndKeepShootingWhileFrozen()
    {
        var range = new Range();
        var field = range.Field;
        var enemy = field.Spawn(at: new Vector3(0, 0, WallFace + 2f), settings: Settings(rate: 1f));
        // The first frame finds the target and the second fires, which is why the first shot comes
        // exactly one frame after the find.
        field.Step();
        float found = field.World.Clock.time;
        field.Step();
        Assert.Single(range.Shots);
        Assert.Equal(found + EnemyField.Frame, range.Shots[0].time, 4);

        enemy.Frozen(true, 10f);
        field.RunFor(4f);
        // Shots come 1.02 s apart, at about 0, 1.02, 2.04 and 3.06 s after the first; the fifth
        // would come at 4.08 s, just after the 4 s run.
        Assert.Equal(4, range.Shots.Count);
        // Each wait is the attack rate plus the frame in which the timer went below zero.
        for (int i = 1; i < range.Shots.Count; i++) Assert.Equal(1f + EnemyField.Frame, range.Shots[i].time - range.Shots[i - 1].time, 3);
        // The first shot left before the freeze, and the muzzle may have moved since; the later
        // ones were fired from a frozen, still pose.
        Assert.All(range.Shots.Skip(1), s => Assert.Equal(enemy.ShotPoint.position, s.bullet.transform.position));
    }

    /// <summary>
    /// Damage is damage + factor * level, cut to a whole number: 2 + 0.5 * 3 = 3.5 gives 3, and 4 +
    /// 1.5 * 3 = 8.5 gives 8.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 3, 3)]
    [InlineData(10, 2f, 1, 12)]
    [InlineData(4, 1.5f, 3, 8)]
    [InlineData(1, 0.35f, 0, 1)]
    public void ShotsCarryTheirDamageToTheBase(int damage, float factor, int level, int expected)
    {
        var range = new Range();
        var field = range.Field;
        // Set before the enemy spawns, so that the level already counts whenever the damage is
        // worked out.
        field.Player.level = level;
        field.Spawn(at: new Vector3(0, 0, WallFace + 2f), settings: Settings(damage, factor));
        field.Step(2);

        Assert.Equal(expected, Assert.Single(range.Shots).bullet.DamageToPlayerBase);
    }

    [Fact]
    public void TheBossSpraysItsShotsAndTheOthersShootStraight()
    {
        var range = new Range();
        var field = range.Field;
        var raider = field.Spawn(EnemyTemplates.Default, new Vector3(-3f, 0, WallFace + 2.5f), Settings(rate: 0.1f));
        var boss = field.Spawn(EnemyTemplates.Boss, new Vector3(3f, 0, WallFace + 2.5f), Settings(rate: 0.1f));
        // At a rate of 0.1 s plus one frame, a shot comes about every 0.12 s, so the time after
        // 0.6 s yields around eleven from each enemy, well above the five required below.
        field.RunFor(2f);

        // Once both have turned to the wall and stopped swaying, their muzzles hold still.
        var settled = range.Shots.Where(s => s.time > 0.6f).ToList();
        // A bullet does not name its shooter, so it is assigned to the nearer muzzle. The two
        // enemies stand 6 apart, which leaves no doubt.
        bool Raiders((float, BulletComponent bullet) s) =>
            Vector3.Distance(s.bullet.transform.position, raider.ShotPoint.position) < Vector3.Distance(s.bullet.transform.position, boss.ShotPoint.position);
        var fromRaider = settled.Where(Raiders).ToList();
        var fromBoss = settled.Where(s => !Raiders(s)).ToList();
        Assert.True(fromRaider.Count > 5 && fromBoss.Count > 5);
        Assert.All(fromRaider, s => Assert.True(MathUtil.Angle(s.bullet.transform.rotation, raider.ShotPoint.rotation) < 0.01f));
        // The spread is random and a single shot may come out nearly straight, so only one has to
        // be clearly off, while all of them must stay within the limit of 9.
        Assert.Contains(fromBoss, s => MathUtil.Angle(s.bullet.transform.rotation, boss.ShotPoint.rotation) > 0.5f);
        Assert.All(fromBoss, s => Assert.InRange(MathUtil.Angle(s.bullet.transform.rotation, boss.ShotPoint.rotation), 0f, 9f));
    }
}
