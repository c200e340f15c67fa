using Engine.Physics;
using Engine.Scenes;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>What the enemies bring to the main scene: the spawn,
/// destination and shooting systems among the play systems with the four enemy kinds.</summary>
public static class EnemyContent
{
    public static void AddGameSystems(Entity game)
    {
        Make("EnemySpawnSystem", game).With<EnemySpawnSystem>(s => s.enemyComponents = EnemyTemplates.All);
        Make("EnemyDestinationSystem", game).With<EnemyDestinationSystem>();
        Make("EnemyShootingSystem", game).With<EnemyShootingSystem>(s =>
        {
            s.playerBaseLayer = LayerMask.Of(Layers.PlayerBase);
            s.bulletTemplate = ProjectileTemplates.EnemyBullet;
        });
    }
}
