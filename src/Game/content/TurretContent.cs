using Engine;
using Engine.Scenes;
using Source.Scripts.Data;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The turret systems under the Game state, in their required order: the placement
/// system sets the saved turrets that the ammunition system then refills.</summary>
public static class TurretContent
{
    /// <param name="ammoVariants">The crate template of every ammunition type that can be saved.</param>
    public static void AddSystems(Entity game, TurretAmmoSystem.AmmoVariant[] ammoVariants)
    {
        var assets = World.Current.Services.Assets;
        Make("TurretPlacementSystem", game).With<TurretPlacementSystem>(s =>
        {
            s.turretTemplate = TurretTemplate.Movable;
            s.capacityConfig = assets.Load<UpgradeConfig>("upgrades/UpgradeConfigCapacity");
        });
        Make("TurretAmmoSystem", game).With<TurretAmmoSystem>(s => s.ammoVariants = ammoVariants);
        Make("TurretTakeSystem", game).With<TurretTakeSystem>();
    }
}
