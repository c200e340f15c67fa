using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Level;

/// <summary>What the level's loading does for the flow systems: links the level, the base, the
/// spots, the wave points and the avatar, and completes a new record.</summary>
public sealed class FlowLoadingSystem : GameSystem
{
    public override void OnInit()
    {
        var scene = entity.scene!;
        game.levelComponent = scene.FindFirst<LevelComponent>()!;
        game.playerBaseComponent = scene.FindFirst<PlayerBaseComponent>()!;
        game.placementComponents = scene.FindAll<PlacementComponent>().ToArray();
        game.playerComponent = scene.FindFirst<PlayerComponent>()!;
        foreach (var point in scene.FindAll<WavePointComponent>()) game.wavePointsDict.Add(point.Type, point);

        if (player.TurretList != null) return;
        player.TurretList = new();
        player.FactoryList = [new FactoryData { Level = 1 }];
        player.UpgradeList = new();
        foreach (var _ in game.placementComponents)
            player.TurretList.Add(new TurretData { AmmoTypeList = new List<EAmmoType>() });
    }
}
