/*
 * Checks one enemy's life without the enemy systems: its rolled values at spawn, freezing and
 * thawing, death with its counters and drops, the fall of the body, reuse from the pool, and the
 * health bar. Each test builds an EnemyField with systems: false, so no spawner, destination or
 * shooting system interferes. Damage is dealt by lowering Health, whose setter also updates the
 * bar and triggers death. Time moves only when the field is stepped.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Signals;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Enemies;

public class EnemyComponentTests
{
    /// <summary>
    /// Builds a fresh config for each call. The shooting radius lies between 3 and 4, and
    /// SpeedJitter lets the rolled speed differ from EnemySpeed by up to 0.1.
    /// </summary>
    static EnemyConfig Settings(int healthCount = 6, float healthFactor = 1f, float speed = 2f) => new()
    {
        HealthCount = healthCount,
        HealthFactor = healthFactor,
        MinShootRadius = 3f,
        MaxShootRadius = 4f,
        EnemySpeed = speed,
        SpeedJitter = 0.1f,
        AttackRate = 1f,
        Damage = 2,
        DamageFactor = 0.5f,
    };

    /// <summary>
    /// Maximum health is count + factor * level, cut to a whole number: 10 + 2.5 * 3 = 17.5 gives
    /// 17, and 5 + 0.3 * 5 = 6.5 gives 6. The level 0 case leaves the count unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, 2.5f, 3, 17)]
    [InlineData(3, 1f, 0, 3)]
    [InlineData(8, 2f, 4, 16)]
    [InlineData(5, 0.3f, 5, 6)]
    [InlineData(40, 8f, 1, 48)]
    public void MaximumHealthGrowsWithTheLevelAndIsTruncated(int count, float factor, int level, int expected)
    {
        var field = new EnemyField(systems: false);
        field.Player.level = level;

        var enemy = field.Spawn(settings: Settings(count, factor));

        Assert.Equal(expected, enemy.Health);
        Assert.Equal(1f, enemy.EnemyBar.fill.fillAmount);
        enemy.Health -= 1;
        // The bar measures against the truncated maximum: for 17 health, one lost point leaves 16
        // / 17.
        Assert.Equal((expected - 1f) / expected, enemy.EnemyBar.fill.fillAmount, 5);
    }

    [Fact]
    public void SpawnRollsTheShootingRadiusAndSpeedWithinTheirRanges()
    {
        var field = new EnemyField(systems: false);
        // The values are random, so twenty enemies are sampled; the speed range is 2 plus or minus
        // the jitter of 0.1.
        for (int i = 0; i < 20; i++)
        {
            var enemy = field.Spawn(at: new Vector3(i % 5 - 2, 0, 4 + i / 5), settings: Settings(speed: 2f));
            Assert.InRange(enemy.ShootRadius, 3f, 4f);
            Assert.InRange(enemy.Agent.speed, 1.9f, 2.1f);
            Assert.False(enemy.HaveDestination);
            Assert.False(enemy.Agent.isStopped);
        }
    }

    [Fact]
    public void AFreezingHitWhileFrozenRestartsTheTimeWithoutReplayingTheLook()
    {
        var field = new EnemyField(systems: false);
        var enemy = field.Spawn();
        enemy.Frozen(true, 2f);
        field.RunFor(1.5f);
        Assert.True(enemy.IsFrozen);
        // Of the 2 s, 1.5 s have passed, so about 0.5 s remain; the margin allows for a frame or
        // two.
        Assert.InRange(enemy.FrozenTime, 0.45f, 0.55f);

        // A look played again would swap the materials back in and burst the frost anew.
        var marker = new Engine.Rendering.Material("marker", Engine.Rendering.Color.Black);
        // A material the enemy does not know: if the second freeze set the frozen look again, the
        // marker would be replaced.
        enemy.Mesh.material = marker;
        int flakes = enemy.hitFrozenEffect.ParticleCount;
        enemy.Frozen(true, 2f);

        Assert.Equal(2f, enemy.FrozenTime);
        Assert.Same(marker, enemy.Mesh.material);
        Assert.Equal(flakes, enemy.hitFrozenEffect.ParticleCount);

        // Counted from the second freeze: 1.9 s leaves 0.1 s, and the next 0.2 s runs past the
        // end. Had the times been added, the enemy would still be frozen.
        field.RunFor(1.9f);
        Assert.True(enemy.IsFrozen);
        field.RunFor(0.2f);
        Assert.False(enemy.IsFrozen);
    }

    [Fact]
    public void ThawingWalksOnAtExactlyTheConfiguredSpeed()
    {
        var field = new EnemyField(systems: false);
        var enemy = field.Spawn(at: new Vector3(0, 0, 8), settings: Settings(speed: 2f));
        enemy.SetDestination(new Vector3(0, 0, -4));
        field.RunFor(0.5f);
        // The walking speed still carries its random jitter here, so the exact 2 after thawing
        // must come from the config and not from the speed rolled at spawn.
        Assert.NotEqual(2f, enemy.Agent.speed);

        enemy.Frozen(true, 0.5f);
        Assert.Equal(0f, enemy.Agent.speed);
        Assert.Same(enemy.frozenEnemyMat, enemy.Mesh.material);
        Assert.Same(enemy.frozenWeaponMat, enemy.weaponMesh.material);
        // The two runs add up to 0.7 s, past the freeze of 0.5 s. The position is taken at 0.4 s,
        // while the enemy still stands.
        field.RunFor(0.4f);
        var stoodAt = enemy.transform.position;
        field.RunFor(0.3f);

        Assert.False(enemy.IsFrozen);
        Assert.Equal(2f, enemy.Agent.speed);
        Assert.Same(enemy.DefaultMat, enemy.Mesh.material);
        Assert.Same(enemy.DefaultWeaponMat, enemy.weaponMesh.material);
        Assert.False(enemy.hitFrozenEffect.isEmitting);
        field.RunFor(1f);
        // By now it has walked for about 1.2 s, at most 2.4 units at speed 2; the bound of 1.5
        // leaves room for getting up to speed. It walks towards negative Z, hence the order of the
        // subtraction.
        Assert.True(stoodAt.Z - enemy.transform.position.Z > 1.5f, $"walked from {stoodAt} to {enemy.transform.position}");
        Assert.Equal(2f, enemy.AnimationController.GetFloat("Speed"), 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DeathIsHandledOnceEvenWithSeveralHitsInOneFrame(int hits)
    {
        var field = new EnemyField(systems: false);
        var drops = new List<ResourceSpawnData>();
        SignalHub.Get<SpawnResourceSignal>().AddListener(drops.Add);
        field.Data.waveEnemiesCount = 5;
        var enemy = field.Spawn(settings: Settings(healthCount: 4));
        int deaths = 0;
        enemy.OnPlayerDead += () => deaths++;

        // Each hit is large enough to kill, so with three hits the last two strike an enemy that
        // is already dead, with no frame in between.
        for (int i = 0; i < hits; i++) enemy.Health -= 4;

        Assert.Equal(1, deaths);
        Assert.Equal(1, field.Player.enemyKilled);
        Assert.Equal(1, field.Data.enemyKilled);
        // One death lowers the count from 5 to 4; counting all three hits would give 2.
        Assert.Equal(4, field.Data.waveEnemiesCount);
        var drop = Assert.Single(drops);
        Assert.Equal(EResourceType.Money, drop.Type);
        Assert.InRange(drop.Count, 1, 2);
        Assert.Equal(enemy.transform.position, drop.Position);

        Assert.False(enemy.Collider.enabled);
        Assert.False(enemy.Agent.enabled);
        Assert.False(enemy.AnimationController.enabled);
        Assert.Same(enemy.DeadMat, enemy.Mesh.material);
        Assert.Equal(0f, enemy.EnemyBar.fill.fillAmount);
    }

    [Fact]
    public void KillsDropOneOrTwoPickups()
    {
        var field = new EnemyField(systems: false);
        var counts = new HashSet<int>();
        SignalHub.Get<SpawnResourceSignal>().AddListener(d => counts.Add(d.Count));
        // The drop count is random, so 24 kills are made to see both values. If one and two are
        // equally likely, missing either has a chance of about 1 in 8 million.
        for (int i = 0; i < 24; i++) field.Spawn(at: new Vector3(i % 6 - 3, 0, 2 + i / 6)).Health = 0;
        Assert.Equal([1, 2], counts.Order());
    }

    [Fact]
    public void ADeadBodyFallsApartOnTheGroundAndARespawnStandsWhole()
    {
        var field = new EnemyField(systems: false);
        var enemy = field.Spawn();
        var head = enemy.entity.FindChild("Model")!.FindChild("Head")!.transform;
        // Remembered before death, so that the respawned enemy can be checked for having its head
        // back in place.
        var standing = head.localPosition;
        var parts = enemy.entity.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(parts);
        // While the enemy lives, its parts are kinematic and their colliders off: they follow the
        // model and physics does not move them.
        Assert.All(parts, p => Assert.True(p.isKinematic));
        Assert.All(parts, p => Assert.False(p.GetComponent<Collider>()!.enabled));

        enemy.Health = 0;
        Assert.All(parts, p => Assert.False(p.isKinematic));
        field.RunFor(1.5f);
        Assert.InRange(head.position.Y, 0f, 0.5f);
        Assert.All(parts, p => Assert.True(p.GetComponent<Collider>()!.worldShape.bounds.min.Y > -0.01f, $"{p.name} sank into the ground"));
        // Landed, the parts lie by the body where they fell, and the physics lets them be.
        var body = enemy.transform.position with { Y = 0f };
        // Height is set to zero on both sides, so only the distance along the ground counts.
        Assert.All(parts, p => Assert.True(Vector3.Distance(p.transform.position with { Y = 0f }, body) < 2f, $"{p.name} slid away"));
        Assert.All(parts, p => Assert.True(p.isKinematic && !p.GetComponent<Collider>()!.enabled, $"{p.name} never settled"));
        // ToArray fixes the positions now; a lazy query would be read after the next two seconds
        // and would compare the parts with themselves.
        var lying = parts.Select(p => p.transform.position).ToArray();
        field.RunFor(2f);
        Assert.Equal(lying, parts.Select(p => p.transform.position));

        field.World.Pool.Despawn(enemy.entity);
        var again = field.Spawn();
        // The pool hands back the same object, so whatever death changed has to be undone by the
        // spawn, as the checks below confirm.
        Assert.Same(enemy, again);
        Assert.Equal(standing, head.localPosition);
        Assert.All(parts, p => Assert.True(p.isKinematic));
        Assert.All(parts, p => Assert.False(p.GetComponent<Collider>()!.enabled));
        Assert.True(again.Collider.enabled);
        Assert.True(again.Agent.enabled);
        Assert.True(again.AnimationController.enabled);
        Assert.Same(again.DefaultMat, again.Mesh.material);
        Assert.True(again.Health > 0);
    }

    // The bar fades in over 0.1 s, holds 2 s, fades out over 0.1 s; each hit starts it again.
    [Theory]
    [InlineData(0.15f, 1f)]
    [InlineData(2.05f, 1f)]
    [InlineData(2.3f, 0f)]
    public void TheHealthBarShowsAtSpawnThenFades(float after, float alpha)
    {
        // The bar is full from 0.1 s to 2.1 s and gone at 2.2 s, so 0.15 and 2.05 fall just inside
        // the full stretch and 2.3 just after the end.
        var field = new EnemyField(systems: false);
        var enemy = field.Spawn();
        field.RunFor(after);
        Assert.Equal(alpha, enemy.EnemyBar.canvasGroup.alpha, 2);
    }

    [Fact]
    public void EachHitShowsTheBarAgainForAboutTwoSeconds()
    {
        var field = new EnemyField(systems: false);
        var enemy = field.Spawn(settings: Settings(healthCount: 10));
        field.RunFor(3f);
        Assert.Equal(0f, enemy.EnemyBar.canvasGroup.alpha);

        enemy.Health -= 2;
        field.RunFor(1.5f);
        enemy.Health -= 2;
        field.RunFor(1.5f);
        // This is 3 s after the first hit, when its showing would be over, but only 1.5 s after
        // the second, which started the time again.
        Assert.Equal(1f, enemy.EnemyBar.canvasGroup.alpha);
        // Now 2.3 s after the second hit, past the full 2.2 s of the showing. Two hits of 2 leave
        // 6 of 10 health, hence the fill of 0.6.
        field.RunFor(0.8f);
        Assert.Equal(0f, enemy.EnemyBar.canvasGroup.alpha);
        Assert.Equal(0.6f, enemy.EnemyBar.fill.fillAmount, 5);
    }
}
