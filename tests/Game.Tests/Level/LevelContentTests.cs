/*
 * Compares the main scene with the positions in LevelLayout and checks that its parts can be used
 * in play: wave points, base, sites and walkable ground. Those tests go through StartMainScene and
 * read the objects that start-up linked into GameData. The scenery and collision-layer tests need
 * no scene and build only a scenery entity or an empty physics world. A change to LevelLayout
 * moves the expected positions too, except for the few written here as numbers.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Game.Tests.Level;

/// <summary>The shipped level in the main scene, after start-up.</summary>
public class LevelContentTests
{
    /// <summary>
    /// The run is created before Bootstrap.Instance is read, because that static has to refer to
    /// this run's root for the returned data to match the returned host.
    /// </summary>
    static (HeadlessHost host, GameData data) StartMainScene()
    {
        var run = new MainSceneRun();
        var host = run.Host;
        return (host, Bootstrap.Instance.GameData);
    }

    /// <summary>
    /// Allows a total distance of 0.001 units, since positions that pass through parent transforms
    /// can pick up rounding errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void TheEnemyCampsHoldTheThreeWavePointsWithTheirArrowsHidden()
    {
        var (_, data) = StartMainScene();

        Assert.Equal(3, data.enemyBaseComponents.Length);
        Assert.Equal([EWavePoint.Point1, EWavePoint.Point2, EWavePoint.Point3], data.wavePointsDict.Keys);
        for (int i = 0; i < 3; i++)
        {
            // The enum's numeric value doubles as the index into LevelLayout.WavePoints, so
            // reordering either one breaks the pairing.
            var point = data.wavePointsDict[(EWavePoint)i];
            Near(LevelLayout.WavePoints[i], point.transform.position);
            Assert.NotNull(point.entity.GetComponentInParent<EnemyBaseComponent>());
            Assert.False(point.Arrows!.activeSelf);
            // The arrows lie on the road and point down it, towards the base.
            var chevron = point.Arrows.GetChild(0).transform;
            // A positive dot product means the chevron points less than 90 degrees away from the
            // base. With forward (0, 0, -1) and the base 40 units down the Z axis the result is
            // +40; turned round it would be -40.
            Assert.True(Vector3.Dot(chevron.forward, LevelLayout.PlayerBase - point.transform.position) > 0f);
        }
    }

    [Fact]
    public void TheBaseShowsItsIntactLookWithSolidPartsOnItsLayer()
    {
        var (_, data) = StartMainScene();
        var playerBase = data.playerBaseComponent;
        // Inactive parts are included because the destroyed-look and turret-place parts start
        // switched off, and the checks below count them.
        var parts = playerBase.entity.GetComponentsInChildren<BasePartComponent>(includeInactive: true);

        Near(new Vector3(0, 0, -9), playerBase.PlayerSpawnPos.position);
        Assert.Equal(LevelLayout.DropBoxes, playerBase.DropBoxPositions.Select(t => t.position));
        Assert.Equal(2, playerBase.BoomEffects.Length);
        Assert.All(parts, p =>
        {
            Assert.Equal(Layers.PlayerBase, p.entity.layer);
            var box = p.GetComponent<BoxCollider>();
            Assert.True(box is { isTrigger: false }, $"{p.name} has no solid box");
            // A part is active at the start only if it has neither flag; either one is enough to
            // keep it hidden.
            Assert.Equal(!p.destroyPart && !p.onTurretPlace, p.entity.activeInHierarchy);
        });
        Assert.Contains(parts, p => p.destroyPart);
        Assert.Equal(3, parts.Count(p => p.onTurretPlace));
        // Parts that can be a destination must lie more than one unit from the base's centre
        // towards positive Z, the side the enemies come from.
        Assert.All(parts.Where(p => p.canBeDestination), p => Assert.True(p.transform.position.Z > LevelLayout.PlayerBase.Z + 1f, $"{p.name} is not on the enemy's side"));
    }

    [Fact]
    public void TheSitesStandWhereTheLayoutSays()
    {
        var (host, data) = StartMainScene();
        var scene = host.World.Scene;

        for (int i = 0; i < 3; i++) Near(LevelLayout.Factories[i], scene.Find($"Level/Sites/Factory {i}")!.transform.position);
        for (int i = 0; i < 4; i++) Near(LevelLayout.Spots[i], scene.Find($"Level/Sites/Spot {i}")!.transform.position);
        var buyTurrets = data.levelComponent.BuyTurrets;
        // Spot 0 has no offer, so offer i belongs to placement i + 1, and its entity name uses the
        // same number.
        Assert.Equal([1, 2, 3], buyTurrets.Select(b => b.placementIndex));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal($"Take Turret {i + 1}", buyTurrets[i].buyTurret.name);
            Near(LevelLayout.TakeTurrets[i], buyTurrets[i].buyTurret.transform.position);
        }
        // Compares references, so the level has to hold the very instance the asset service
        // returns and not an equal copy.
        Assert.Same(host.World.Services.Assets.Load<LevelConfig>(LevelTemplate.ConfigAsset), data.levelComponent.LevelConfig);
        Assert.Equal(ELevelEnvironmentType.Desert, data.levelComponent.EnvironmentType);
        Assert.NotNull(scene.Find("Scenery Desert"));
    }

    [Fact]
    public void EveryPlaceThePlayerOrTheEnemyMustReachIsWalkable()
    {
        var (host, data) = StartMainScene();
        var grid = host.World.Navigation.Grid!;
        Assert.NotNull(grid);
        Assert.Equal(LevelLayout.Ground, grid.Bounds);

        // Collects single points first; the path checks further down then prove that the important
        // ones are also connected, which walkability alone does not show.
        var places = new List<Vector3> { LevelLayout.PlayerSpawn };
        places.AddRange(LevelLayout.DropBoxes);
        places.AddRange(LevelLayout.Spots);
        places.AddRange(LevelLayout.TakeTurrets);
        places.AddRange(LevelLayout.WavePoints);
        // A factory's lot is solid; its crates wait along the row in front of it.
        places.AddRange(data.factoryComponents.Select(f => f.PointList[1].position with { Y = 0 }));
        Assert.All(places, p => Assert.True(grid.IsWalkable(p), $"{p} is blocked"));

        // FindPath needs a list for its corners, but only the status is checked here, so one list
        // serves all the calls.
        var corners = new List<Vector3>();
        // The gate is 3.5 units in front of the base's centre, clear of the obstacle that the last
        // check finds at 2.25 units. A goal inside the base would not be walkable.
        var gate = LevelLayout.PlayerBase + new Vector3(0, 0, 3.5f);
        foreach (var point in data.wavePointsDict.Values)
            Assert.Equal(NavPathStatus.Complete, grid.FindPath(point.transform.position, gate, corners));
        foreach (var zone in LevelLayout.TakeTurrets)
            Assert.Equal(NavPathStatus.Complete, grid.FindPath(LevelLayout.PlayerSpawn, zone, corners));
        // The base itself is an obstacle.
        Assert.False(grid.IsWalkable(LevelLayout.PlayerBase + new Vector3(0, 0, 2.25f)));
    }

    [Theory]
    [InlineData(ELevelEnvironmentType.Desert)]
    [InlineData(ELevelEnvironmentType.Forest)]
    [InlineData(ELevelEnvironmentType.Tropic)]
    public void EachSceneryIsDecorationAlongTheBorder(ELevelEnvironmentType kind)
    {
        // Single also fails when a kind is listed twice, so each tested kind must have exactly one
        // entry.
        var environment = Assert.Single(Sceneries.All(), e => e.environmentType == kind);
        var scenery = environment.template!.BuildEntity();

        // Without colliders the decorations cannot block the avatar, enemies or bullets.
        Assert.Empty(scenery.GetComponentsInChildren<Collider>());
        var decorations = scenery.Children.Where(c => c.name == "Decoration").ToList();
        Assert.True(decorations.Count > 30, $"{kind} has {decorations.Count} decorations");
        var ground = LevelLayout.Ground;
        Assert.All(decorations, d =>
        {
            var p = d.transform.position;
            // Distance to the nearest of the four sides, positive inside the ground and negative
            // outside. If the ground ended at X = 30, a piece at X = 31 would give -1 and pass,
            // while one at X = 24 with the other sides far away would give 6 and fail.
            float toEdge = MathF.Min(MathF.Min(p.X - ground.MinX, ground.MaxX - p.X), MathF.Min(p.Z - ground.MinZ, ground.MaxZ - p.Z));
            Assert.InRange(toEdge, -1.5f, 5.5f);
        });
    }

    /// <summary>
    /// Each row names two layers and whether they collide. Zones meet the player but not enemies or
    /// each other, and bullets pass through the player and other bullets yet hit enemies, the base
    /// and the default layer.
    /// </summary>
    [Theory]
    [InlineData(Layers.Zones, Layers.Player, true)]
    [InlineData(Layers.Zones, Layers.Default, false)]
    [InlineData(Layers.Zones, Layers.Zones, false)]
    [InlineData(Layers.Zones, Layers.Enemies, false)]
    [InlineData(Layers.Pickups, Layers.Player, true)]
    [InlineData(Layers.Pickups, Layers.PlayerBase, false)]
    [InlineData(Layers.Bullets, Layers.Enemies, true)]
    [InlineData(Layers.Bullets, Layers.PlayerBase, true)]
    [InlineData(Layers.Bullets, Layers.Default, true)]
    [InlineData(Layers.Bullets, Layers.Player, false)]
    [InlineData(Layers.Bullets, Layers.Bullets, false)]
    [InlineData(Layers.Player, Layers.PlayerBase, true)]
    [InlineData(Layers.Player, Layers.Enemies, true)]
    [InlineData(Layers.Enemies, Layers.Default, true)]
    [InlineData(Layers.Enemies, Layers.Enemies, false)]
    public void TheLayersMeetAsTheGameNeeds(int a, int b, bool meet)
    {
        var physics = new PhysicsWorld();
        Layers.Apply(physics);
        // Both orders are checked because a pair must give the same answer whichever layer is
        // named first.
        Assert.Equal(meet, physics.Matrix.Meet(a, b));
        Assert.Equal(meet, physics.Matrix.Meet(b, a));
        Assert.Equal("PlayerBase", physics.LayerNames.NameOf(Layers.PlayerBase));
    }
}
