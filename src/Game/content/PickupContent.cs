using System.Numerics;
using Engine.Scenes;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The pickup and reward systems of the Game state. The pickups themselves are thrown
/// into <see cref="PickupTemplates.Container"/>, which the scene holds.</summary>
public static class PickupContent
{
    public static void AddSystems(Entity game)
    {
        Make("SpawnResourceSystem", game).With<SpawnResourceSystem>(s =>
        {
            s.containerTag = PickupTemplates.ContainerTag;
            s.offset = new Vector3(0f, 1f, 0f);
        });
        Make("CollectResourceSystem", game).With<CollectResourceSystem>();
        Make("ResourceMagnetSystem", game).With<ResourceMagnetSystem>(s => s.magnetForce = new Vector2(10f, 20f));
        Make("AddResourceSystem", game).With<AddResourceSystem>(s =>
        {
            s.iconTemplate = PickupTemplates.FlyingIcon;
            s.minFlyValue = 6f;
            s.maxFlyValue = 10f;
        });
    }
}
