/*
 * Checks a single bullet's hit: its damage by the shooter's record, its return to the pool, the
 * enemy's death and the rule of which side's bullets hurt what. Bullets are fired along +z on a
 * FiringRange and strike during the following physics steps, except in one test that calls
 * Collision directly. The live enemy list and kill count in the game data must agree with the
 * enemies' health after each hit.
 */
using System.Numerics;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets.Firing;

public class BulletHitTests
{
    static readonly Vector3 EnemyAt = new(-8f, 0f, 8f);
    // A metre and a half short of the enemy's middle, flying at it along +z.
    static readonly Vector3 Muzzle = EnemyAt + new Vector3(0f, 1f, -1.5f);

    // A plain bullet's damage is 2 + 1 a level: of its spot's Damage record, or of the avatar's
    // PlayerDamage record when the avatar fired it.
    [Theory]
    [InlineData(2, false, 3, 2, 0, 0, 5)]
    [InlineData(2, false, 3, 0, 0, 0, 2)]
    [InlineData(0, true, 5, 0, 2, 1, 4)]
    [InlineData(0, false, 0, 0, 2, 0, 2)]
    public void ABulletDamagesTheEnemyItStrikesByItsRecordAndIsGone(
        int turretIndex, bool fromAvatar, int damageLevel, int damageSpot, int playerLevel, int playerIndex, int damage)
    {
        // Spot 2 with its own level 3 record gives 2 + 3 = 5; with the record on spot 0 instead it
        // gives the base 2. The avatar's level 2 gives 4 even though its record's index is 1 and
        // turretIndex is 0. In the last case spot 0's level 0 gives 2 and the avatar's record is
        // ignored.
        var range = new FiringRange(o => o.records =
        [
            new UpgradeData { Type = EUpgradeType.Damage, Index = damageSpot, Level = damageLevel },
            new UpgradeData { Type = EUpgradeType.PlayerDamage, Index = playerIndex, Level = playerLevel },
        ]);
        var enemy = range.Enemy(EnemyAt, health: 20);
        var bullet = range.Fire(ProjectileTemplates.Bullet, Muzzle);
        bullet.turretIndex = turretIndex;
        bullet.NeedPlayerData = fromAvatar;

        range.Step(10);

        Assert.Equal(20 - damage, enemy.Health);
        Assert.True(enemy.hitEffect.isPlaying);
        Assert.False(bullet.entity.activeSelf);
        Assert.False(bullet.NeedPlayerData);
        // The enemy survives with health left, so it has to stay on the live list.
        Assert.Contains(enemy, range.Data.activeEnemies);
    }

    [Fact]
    public void TwoBulletsInOneStepKillOnceAndTheBodyGoesBackToThePoolFiveSecondsLater()
    {
        var range = new FiringRange();
        var enemy = range.Enemy(EnemyAt, health: 2);
        // A bystander ten units away shows that the kill removes only the dead enemy from the
        // list.
        var other = range.Enemy(EnemyAt + new Vector3(10f, 0f, 0f));
        // The bullets start side by side at the same z, so both reach the body in the same physics
        // step.
        var first = range.Fire(ProjectileTemplates.Bullet, Muzzle + new Vector3(-0.1f, 0f, 0f));
        var second = range.Fire(ProjectileTemplates.Bullet, Muzzle + new Vector3(0.1f, 0f, 0f));

        range.Step(10);

        // The kill switches the body's collider off, so the second bullet flies on through it.
        Assert.False(first.entity.activeSelf);
        Assert.True(second.entity.activeSelf);
        Assert.Equal(0, enemy.Health);
        Assert.Equal(new[] { other }, range.Data.activeEnemies);
        Assert.Equal(1, range.Data.enemyKilled);

        // The ten steps and this run make 4.8 s since firing, so the body must still be there; 0.3
        // s more passes five seconds.
        range.RunFor(4.6f);
        Assert.True(enemy.entity.activeSelf, "the body should lie there for five seconds");
        range.RunFor(0.3f);
        Assert.False(enemy.entity.activeSelf);
    }

    [Fact]
    public void ABulletThatReachesADeadEnemyIsGoneWithoutEffect()
    {
        var range = new FiringRange();
        var enemy = range.Enemy(EnemyAt, health: 5);
        var bullet = range.Fire(ProjectileTemplates.Bullet, Muzzle);

        // The enemy is made dead by hand and the collision is called directly, so a bullet meets a
        // dead body whose death did not come from a hit.
        enemy.Health = 0;
        range.Data.activeEnemies.Clear();
        bullet.Collision(enemy.Collider);

        Assert.Equal(0, enemy.Health);
        Assert.False(enemy.hitEffect.isPlaying);
        Assert.False(bullet.entity.activeSelf);
    }

    // The base's wall stands at z = 2; each side's bullet flies at it through an enemy.
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, false)]
    public void OnlyEnemyBulletsHitTheBaseOnceEachAndOnlyPlayerBulletsHitEnemies(bool playerSide, int baseHits, bool enemyUnharmed)
    {
        var range = new FiringRange();
        // The enemy stands between the muzzle at z = -8 and the wall, so each bullet has to pass
        // or strike it first.
        var enemy = range.Enemy(new Vector3(0f, 0f, -4f), health: 20);
        var bullet = range.Fire(playerSide ? ProjectileTemplates.Bullet : ProjectileTemplates.EnemyBullet, new Vector3(0f, 1f, -8f));
        bullet.DamageToPlayerBase = 7;

        // Fire returns a bullet to the pool after five seconds anyway; stopping at 1.5 s means an
        // inactive bullet has hit something.
        range.RunFor(1.5f);

        Assert.Equal(baseHits, range.BaseDamage.Count);
        // This passes on an empty list, so for the player's bullet the count above carries the
        // check.
        Assert.All(range.BaseDamage, d => Assert.Equal(7, d));
        Assert.Equal(enemyUnharmed, enemy.Health == 20);
        Assert.False(bullet.entity.activeSelf);
    }
}
