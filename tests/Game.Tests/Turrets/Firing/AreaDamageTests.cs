using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets.Firing;

public class AreaDamageTests
{
    static readonly Vector3 Struck = new(-8f, 0f, 8f);
    /// <summary>
    /// One unit up and 1.5 units short of the struck enemy; a shot fired with no yaw flies along +z
    /// into it.
    /// </summary>
    static readonly Vector3 Muzzle = Struck + new Vector3(0f, 1f, -1.5f);

    static Template<BulletComponent> Projectile(EAmmoType type) =>
        type == EAmmoType.Rocket ? ProjectileTemplates.Rocket : ProjectileTemplates.FrostShot;

    [Fact]
    public void AFreezingShotFreezesAndDamagesEveryEnemyWithinFourUnitsOfTheOneItStrikes()
    {
        var range = new FiringRange();
        var struck = range.Enemy(Struck, health: 20);
        // The neighbours stand about 2.7 and 3.2 units from the struck enemy, inside the reach of
        // four; the last stands six away, outside it.
        var near = range.Enemy(Struck + new Vector3(2.5f, 0f, 1f), health: 20);
        var behind = range.Enemy(Struck + new Vector3(-1f, 0f, 3f), health: 20);
        var far = range.Enemy(Struck + new Vector3(6f, 0f, 0f), health: 20);
        range.Fire(ProjectileTemplates.FrostShot, Muzzle);

        range.Step(10);

        foreach (var enemy in new[] { struck, near, behind })
        {
            Assert.True(enemy.IsFrozen);
            Assert.InRange(enemy.FrozenTime, 1.7f, 2f);
            // The range has no upgrade records here, so the shot deals its base damage: 20 - 2 =
            // 18.
            Assert.Equal(18, enemy.Health);
            Assert.True(enemy.hitFrozenEffect.isPlaying);
            Assert.False(enemy.hitEffect.isPlaying);
        }
        Assert.False(far.IsFrozen);
        Assert.Equal(20, far.Health);
    }

    [Theory]
    [InlineData(EAmmoType.Rocket)]
    [InlineData(EAmmoType.Frozen)]
    public void TheBlastLandsOnTheGroundBelowTheHitAndGoesBackToThePoolAfterThreeSeconds(EAmmoType type)
    {
        var range = new FiringRange();
        range.Enemy(Struck);
        var shot = range.Fire(Projectile(type), Muzzle);

        range.Step(10);

        // Enemies and the blast itself carry child effects of the same type, so only an effect
        // without a parent counts as the blast.
        var blast = Assert.Single(range.Live<ParticleEffect>(), e => e.entity.parent == null);
        Assert.False(shot.entity.activeSelf);
        Assert.Equal(0f, blast.transform.position.Y);
        // The enemy's middle is 1.5 units ahead of the muzzle, so a shorter distance means the
        // blast lies at the point of contact.
        Assert.True(Vector3.Distance(new Vector3(Muzzle.X, 0f, Muzzle.Z), blast.transform.position) < 1.5f);
        Assert.Contains(blast.entity.GetComponentsInChildren<ParticleEffect>(), e => e.isPlaying);

        // With the ten steps this makes 2.9 s since firing, too early for a three-second return
        // whenever the hit came. The next 0.2 s reach 3.1 s, enough if the hit came within the
        // first 0.1 s.
        range.RunFor(2.7f);
        Assert.True(blast.entity.activeSelf);
        range.RunFor(0.2f);
        Assert.False(blast.entity.activeSelf);
    }

    // Rockets deal 4 + 1.5 a level, freezing shots 2 + 1 a level, of the firing spot's Damage
    // record or, for the avatar's shots, of its PlayerDamage record.
    [Theory]
    [InlineData(EAmmoType.Rocket, 1, false, 7)]
    [InlineData(EAmmoType.Rocket, 0, false, 4)]
    [InlineData(EAmmoType.Rocket, 1, true, 8)]
    [InlineData(EAmmoType.Frozen, 1, false, 4)]
    [InlineData(EAmmoType.Frozen, 2, true, 5)]
    public void TheBlastDamagesEveryoneByTheRecordOfWhoeverFired(EAmmoType type, int turretIndex, bool fromAvatar, int damage)
    {
        // Spot 1 has level 2 and the avatar level 3. A rocket from spot 1 deals 4 + 1.5 * 2 = 7,
        // from spot 0, which has no record, 4, and from the avatar 8.5, which lands as 8. Freezing
        // shots deal 2 + 2 = 4 and 2 + 3 = 5.
        var range = new FiringRange(o => o.records =
        [
            new UpgradeData { Type = EUpgradeType.Damage, Index = 1, Level = 2 },
            new UpgradeData { Type = EUpgradeType.PlayerDamage, Index = 0, Level = 3 },
        ]);
        var struck = range.Enemy(Struck, health: 50);
        var beside = range.Enemy(Struck + new Vector3(3f, 0f, 0f), health: 50);
        var shot = range.Fire(Projectile(type), Muzzle);
        shot.turretIndex = turretIndex;
        shot.NeedPlayerData = fromAvatar;

        range.Step(10);

        Assert.Equal(50 - damage, struck.Health);
        Assert.Equal(50 - damage, beside.Health);
        // The flag must be cleared with the hit, or a turret reusing this pooled shot would deal
        // the avatar's damage.
        Assert.False(shot.NeedPlayerData);
    }

    [Theory]
    [InlineData(EAmmoType.Rocket)]
    [InlineData(EAmmoType.Frozen)]
    public void ABlastAmongTwelveEnemiesReachesTenAndKillsLeaveTheLiveList(EAmmoType type)
    {
        var range = new FiringRange();
        var crowd = new List<EnemyComponent>();
        // 0.5236 radians is 30 degrees: the first enemy stands at the centre and the other eleven
        // on a circle of radius 2. All are within the blast's reach, so the limit of ten decides
        // who is spared, not distance.
        for (int i = 0; i < 12; i++)
            crowd.Add(range.Enemy(Struck + new Vector3(MathF.Cos(i * 0.5236f), 0f, MathF.Sin(i * 0.5236f)) * (i == 0 ? 0f : 2f), health: 2));
        var shot = range.Fire(Projectile(type), Muzzle);
        // Without records a rocket deals 4 and a freezing shot 2, so either kills an enemy with 2
        // health.
        shot.turretIndex = 0;

        range.Step(10);

        Assert.Equal(10, crowd.Count(e => e.Health <= 0));
        Assert.Equal(2, range.Data.activeEnemies.Count);
        Assert.All(range.Data.activeEnemies, e => Assert.Equal(2, e.Health));
        Assert.Equal(10, range.Data.enemyKilled);
    }
}
