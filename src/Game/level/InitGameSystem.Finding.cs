using Engine.Scenes;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Loading;

public sealed partial class InitGameSystem
{
    /// <summary>The level's parts the play systems read, found once in scene search order.</summary>
    void FindLevelParts()
    {
        var scene = entity.scene!;
        game.playerComponent = Required<PlayerComponent>(scene, "the avatar");
        game.tutorialArrowComponent = Required<TutorialArrowComponent>(scene, "the tutorial arrow");
        game.tutorialArrowComponent.Deactivate();
        game.playerBaseComponent = Required<PlayerBaseComponent>(scene, "the player's base");
        game.enemyBaseComponents = scene.FindAll<EnemyBaseComponent>().ToArray();
        game.placementComponents = scene.FindAll<PlacementComponent>().ToArray();
        game.turretUnlockComponents = scene.FindAll<TurretUnlockComponent>().ToArray();
        game.takeTurretComponents = scene.FindAll<TakeTurretComponent>().ToArray();
        game.factoryComponents = scene.FindAll<FactoryComponent>().ToArray();
        game.factoryBuyComponents = scene.FindAll<FactoryBuyComponent>().ToArray();
    }

    /// <summary>Keys every wave point under the enemy bases by its type; a type used twice would
    /// send one road's waves to the other's point.</summary>
    void RegisterWavePoints()
    {
        foreach (var enemyBase in game.enemyBaseComponents)
        {
            foreach (var point in enemyBase.entity.GetComponentsInChildren<WavePointComponent>())
            {
                if (!game.wavePointsDict.TryAdd(point.Type, point))
                    throw new InvalidOperationException(
                        $"Two wave points of type {point.Type}: '{game.wavePointsDict[point.Type].name}' and '{point.name}'.");
            }
        }
    }

    static T Required<T>(Scene scene, string what) where T : class =>
        scene.FindFirst<T>() ?? throw new InvalidOperationException($"Start-up found no {typeof(T).Name} in the scene: {what} is missing.");
}
