/*
 * Adds the turret aiming system and then the shooting system, each on its own child of the state
 * entity passed in, and sets their fields as the components are added. Assets come from the world
 * current on the calling thread, so the world being built must be current during the call.
 */
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The turrets' aiming and firing under the Game state: aiming first, so firing sees
/// this frame's targets.</summary>
public static class CombatContent
{
    public static void AddSystems(Entity game)
    {
        var assets = World.Current.Services.Assets;
        Make("TurretRotationSystem", game).With<TurretRotationSystem>(s => s.enemyLayer = LayerMask.Of(Layers.Enemies));
        Make("TurretShootingSystem", game).With<TurretShootingSystem>(s =>
        {
            // Ties each ammunition type to its projectile template, for example Frozen to
            // FrostShot.
            s.bulletVariants =
            [
                new() { type = EAmmoType.Default, bullet = ProjectileTemplates.Bullet },
                new() { type = EAmmoType.Rocket, bullet = ProjectileTemplates.Rocket },
                new() { type = EAmmoType.Frozen, bullet = ProjectileTemplates.FrostShot },
            ];
            s.rateConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigFireRate");
            s.moreConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigMoreShots");
        });
    }
}
