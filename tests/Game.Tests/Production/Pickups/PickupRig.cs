using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Systems.Game;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Production.Pickups;

/// <summary>
/// The avatar standing at the origin, the pickups' container, and the spawner, collector and
/// magnet under Game, with the avatar linked and the real resource configs registered as loading
/// begins. Frames are
/// 0.02 s: one physics step each. The money registry is static, so it starts empty here.
/// </summary>
sealed class PickupRig
{
    public const float Frame = TestGame.Frame;

    public PickupRig()
    {
        Game = new TestGame((t, scene) =>
        {
            var root = TestGame.MakeRoot(GameStateID.Loading, GameStateID.Game).With<InjectionsInstaller>();
            var loading = TestGame.State(root, GameStateID.Loading);
            t.Probe<ProbeA>(loading, "Configs", when: c =>
            {
                if (c != nameof(GameSystem.OnInit)) return;
                var assets = World.Current.Services.Assets;
                var data = Bootstrap.Instance.GameData;
                data.playerComponent = Player;
                var dict = data.resourcesDict;
                dict[EResourceType.Money] = assets.Load<ResourceConfig>("resources/ResourceConfigMoney");
                dict[EResourceType.Exp] = assets.Load<ResourceConfig>("resources/ResourceConfigExp");
            });
            var game = TestGame.State(root, GameStateID.Game);
            SystemOrder.AddSystems(game, typeof(SpawnResourceSystem), typeof(CollectResourceSystem));
            Spawner = game.GetComponentInChildren<SpawnResourceSystem>()!;
            Collector = game.GetComponentInChildren<CollectResourceSystem>()!;
            Magnet = Make("Magnet", game).Add<ResourceMagnetSystem>(m => m.magnetForce = new Vector2(10f, 20f));
            scene.Add(root);
            Container = scene.Add(PickupTemplates.Container());
            Player = AvatarTemplate.Place(scene, Vector3.Zero, carriedTurret: null);
        }, recordEvents: false);
        Game.Step();
    }

    public TestGame Game { get; }
    public SpawnResourceSystem Spawner { get; private set; } = null!;
    public CollectResourceSystem Collector { get; private set; } = null!;
    public ResourceMagnetSystem Magnet { get; private set; } = null!;
    public Entity Container { get; private set; } = null!;
    public PlayerComponent Player { get; private set; } = null!;
    public World World => Game.Host.World;
    public GameData Data => Bootstrap.Instance.GameData;
    public PlayerData Progress => Bootstrap.Instance.PlayerData;

    public void Step(int frames = 1) => Game.Step(frames);

    public void RunFor(float seconds) => Game.Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>The pickups under the container that are out of the pool.</summary>
    public List<ResourceComponent> Pickups()
    {
        var found = new List<ResourceComponent>();
        foreach (var child in Container.Children)
            if (child.activeSelf && child.TryGetComponent<ResourceComponent>(out var r)) found.Add(r);
        return found;
    }

    /// <summary>A pickup lying landed at a spot, its trigger on, as the spawner leaves it.</summary>
    public ResourceComponent Lay(Template<ResourceComponent> template, Vector3 at, bool colliderOn = true)
    {
        var pickup = World.Pool.Spawn(template, at, Quaternion.Identity, Container.transform);
        pickup.Coll.enabled = colliderOn;
        return pickup;
    }
}
