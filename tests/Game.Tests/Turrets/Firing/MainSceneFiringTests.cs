/*
 * Loads the real main scene without running a frame and checks how the turret firing systems are
 * ordered and set up in it. The systems are read from the children of Bootstrap/Game, the aiming
 * and shooting ones are checked field by field, and each ammunition type's bullet is then built
 * once to see its component type, layer and collider.
 */
using Engine.Hosting;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;

namespace Game.Tests.Turrets.Firing;

public class MainSceneFiringTests
{
    // The play is covered on the firing range; here only what the real scene wires.
    [Fact]
    public void AimingThenFiringSitUnderGameAfterTheTurretsWithABulletForEveryAmmunitionType()
    {
        var run = new MainSceneRun(startFrames: 0);
        var host = run.Host;
        var scene = run.Scene;

        var systems = scene.Find("Bootstrap/Game")!.GetComponentsInChildren<GameSystem>();
        int ammoAt = Array.FindIndex(systems, s => s is TurretAmmoSystem);
        int aimAt = Array.FindIndex(systems, s => s is TurretRotationSystem);
        int fireAt = Array.FindIndex(systems, s => s is TurretShootingSystem);
        // A missing system has index -1, which is outside this range, so the line proves both that
        // the ammunition system is there and that it comes before aiming.
        Assert.InRange(ammoAt, 0, aimAt - 1);
        Assert.Equal(aimAt + 1, fireAt);

        var aim = (TurretRotationSystem)systems[aimAt];
        Assert.Equal(1 << Layers.Enemies, aim.enemyLayer.value);
        Assert.Equal(150f, aim.rotateSpeed);

        var fire = (TurretShootingSystem)systems[fireAt];
        Assert.Equal(EUpgradeType.FireRate, fire.rateConfig.Type);
        Assert.Equal(EUpgradeType.MoreShots, fire.moreConfig.Type);
        // Comparing the sorted list with all enum values fails on a missing type as well as on one
        // listed twice.
        Assert.Equal(Enum.GetValues<EAmmoType>(), fire.bulletVariants.Select(v => v.type).Order());
        var built = fire.bulletVariants.ToDictionary(v => v.type, v => v.bullet.Build());
        // Rockets and frost shots are BulletComponents too, so the plain one needs an exact type
        // check.
        Assert.Equal(typeof(BulletComponent), built[EAmmoType.Default].GetType());
        Assert.IsType<RocketComponent>(built[EAmmoType.Rocket]);
        Assert.IsType<FrozenComponent>(built[EAmmoType.Frozen]);
        Assert.All(built.Values, b =>
        {
            Assert.True(b.isPlayerBullet);
            Assert.Equal(Layers.Bullets, b.entity.layer);
            Assert.False(b.rb.useGravity);
            Assert.True(b.entity.GetComponent<Engine.Physics.SphereCollider>()!.isTrigger);
        });
        Assert.False(ProjectileTemplates.EnemyBullet.Build().isPlayerBullet);
    }
}
