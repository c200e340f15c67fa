using Engine;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Turrets;

/// <summary>What the level's loading does for the turret systems: finds the level, the avatar,
/// the spots and the take-turret zones, completes a new record, fills the factory's stock and, on
/// a record whose first spot is still closed, starts the avatar carrying a turret.</summary>
public sealed class FieldLoadingSystem : GameSystem
{
    public int stockCrates;

    public override void OnInit()
    {
        var scene = entity.scene!;
        game.levelComponent = scene.FindFirst<LevelComponent>()!;
        game.playerComponent = scene.FindFirst<PlayerComponent>()!;
        game.placementComponents = scene.FindAll<PlacementComponent>().ToArray();
        game.takeTurretComponents = scene.FindAll<TakeTurretComponent>().ToArray();

        if (player.TurretList == null)
        {
            player.TurretList = new();
            player.FactoryList = [new FactoryData { Level = 1, Amount = stockCrates }];
            player.UpgradeList = new();
            foreach (var _ in game.placementComponents) player.TurretList.Add(new TurretData());
        }

        var stock = scene.FindFirst<FactoryComponent>()?.StackComponent;
        for (int i = 0; i < stockCrates && stock != null; i++)
        {
            var crate = World.Current.Pool.Spawn(TestCrates.Default, stock.transform.position, System.Numerics.Quaternion.Identity);
            crate.Init();
            stock.PushToStackWithoutAnim(crate);
        }

        game.carry.Set(player.TurretList[0].IsOpen ? EPlayerState.None : EPlayerState.Turret);
        if (game.playerState == EPlayerState.Turret) game.playerComponent.StackComponent.PushTemplate();
    }
}
