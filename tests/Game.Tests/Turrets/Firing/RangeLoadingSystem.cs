using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;

namespace Game.Tests.Turrets.Firing;

/// <summary>What the level's loading and the turret placement leave behind for the firing
/// systems: the base and the spots linked, a turret standing ready on every spot, one saved entry
/// per spot and the upgrade records the test asks for.</summary>
public sealed class RangeLoadingSystem : GameSystem
{
    public UpgradeData[] records = [];

    public override void OnInit()
    {
        var scene = entity.scene!;
        game.playerBaseComponent = scene.FindFirst<PlayerBaseComponent>()!;
        game.placementComponents = scene.FindAll<PlacementComponent>().ToArray();
        player.UpgradeList = [.. records];
        player.TurretList = new();
        foreach (var spot in game.placementComponents)
        {
            player.TurretList.Add(new TurretData { IsOpen = true });
            game.turrets.Add(spot.Turret!);
        }
    }
}
