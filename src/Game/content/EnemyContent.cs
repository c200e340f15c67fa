using Engine.Physics;
using Engine.Scenes;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>What the enemies bring to the main scene: the ragdoll layer's rule, and the spawn,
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

    /// <summary>Call after the game's layers are set. Fallen parts rest on the ground, the scenery and the base's walls; the avatar,
    /// the living enemies, bullets, zones and each other pass through them.</summary>
    public static void ApplyRagdollLayer(PhysicsWorld physics)
    {
        physics.LayerNames.Set(EnemyTemplates.RagdollLayer, "Ragdoll");
        for (int other = 0; other < LayerMatrix.LayerCount; other++)
            physics.Matrix.SetMeet(EnemyTemplates.RagdollLayer, other, other == Layers.Default || other == Layers.PlayerBase);
    }
}
