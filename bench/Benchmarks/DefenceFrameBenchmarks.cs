using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.Content;
using Source.Scripts.Data;
using Source.Scripts.Enums;

namespace Benchmarks;

/// <summary>
/// One frame of the real scene at the height of a late level: 300 enemies walking and shooting,
/// 1,000 bullets in flight and 8 turrets firing. A bullet that hits goes back to the pool as in
/// the game and is fired again from the pool after the frame, so every measured frame carries the
/// full load; all are scattered again before each iteration. At twice the load the same field
/// holds twice the enemies and bullets: the ratio of the two shows how a frame grows.
/// </summary>
[MemoryDiagnoser]
// One invocation is one iteration here (the bullets are scattered before each), so the short job's
// three warm-up iterations end before the JIT has tiered the frame's code up. A hundred (50 s of
// game time) also let the enemies reach the base and settle, so both loads are measured in the
// same steady state: after forty the lighter load was still getting cheaper.
[WarmupCount(100)]
// The short job's three measured iterations leave the twice-the-load figure to chance; twenty do not.
[IterationCount(20)]
// The host's speed swings from outside; the median is the figure that a slow spell does not move.
[MedianColumn]
public class DefenceFrameBenchmarks
{
    const int EnemiesPerLoad = 300;
    const int BulletsPerLoad = 1000;
    const int Turrets = 8;
    internal const int FramesPerInvoke = 30;
    const float Frame = 1f / 60f;

    HeadlessHost host = null!;
    readonly List<BulletComponent> bullets = new();
    readonly System.Random scatter = new(7);

    [Params(1, 2)]
    public int Load = 1;

    int Enemies => EnemiesPerLoad * Load;
    int Bullets => BulletsPerLoad * Load;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(seed: 3);
        // As the game runs without a window: what only serves the picture is skipped.
        host.World.SkipsVisuals = true;
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.Step(3);
        var game = Bootstrap.Instance.GameData;
        var progress = Bootstrap.Instance.PlayerData;
        game.playerBaseComponent.Health = int.MaxValue / 2;

        // Eight spots with a turret each, every turret fed with crates that never run dry.
        var level = game.levelComponent.entity;
        var spots = new List<PlacementComponent>(game.placementComponents);
        for (int i = spots.Count; i < Turrets; i++)
        {
            var spot = PlacementTemplate.Build(i, [EWavePoint.Point1], new Vector3(-14f + 4f * i, 0f, 10f));
            spot.entity.transform.SetParent(level.transform, false);
            spots.Add(spot);
        }
        while (progress.TurretList!.Count < Turrets) progress.TurretList.Add(new TurretData());
        foreach (var spot in spots)
        {
            spot.entity.SetActive(true);
            var turret = host.World.Pool.Spawn(TurretTemplate.Turret, spot.transform.position, Quaternion.Identity, spot.transform);
            spot.SetTurret(turret);
        }
        host.RunFor(1.5f);
        foreach (var turret in game.turrets)
            for (int k = 0; k < 4; k++)
            {
                var crate = host.World.Pool.Spawn(CrateTemplates.Default, turret.transform.position, Quaternion.Identity);
                crate.Init();
                crate.AmmoCount = int.MaxValue / 2;
                turret.AddAmmo(crate);
            }

        // Enemies spread over the field in front of the base, too tough to die during the run.
        var templates = EnemyTemplates.All;
        for (int i = 0; i < Enemies; i++)
        {
            // Rows of 30 across the field; at twice the load the rows sit twice as close.
            var at = new Vector3(-24f + 48f * (i % 30) / 29f, 0f, 8f + 2.5f / Load * (i / 30));
            var enemy = host.World.Pool.Spawn(templates[i % templates.Length], at, Quaternion.Identity);
            enemy.InitEnemy();
            enemy.Health = int.MaxValue / 2;
            game.activeEnemies.Add(enemy);
            enemy.SetDestination(new Vector3(at.X * 0.3f, 0f, -10f));
        }
        for (int i = 0; i < Bullets; i++)
            bullets.Add(host.World.Pool.Spawn(ProjectileTemplates.Bullet, Vector3.Zero, Quaternion.Identity));
        host.Step(60);
    }

    [IterationSetup]
    public void ScatterBullets()
    {
        World.MakeCurrent(host.World);
        Refire();
        foreach (var bullet in bullets) Scatter(bullet);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void OneFrame()
    {
        World.MakeCurrent(host.World);
        for (int i = 0; i < FramesPerInvoke; i++)
        {
            host.Loop.Frame(Frame);
            Refire();
        }
    }

    /// <summary>Fires again, through the pool and from a scattered spot, each bullet that hit and
    /// went back to it. (Waking a pooled bullet by hand would leave one the pool counts as idle: it
    /// could never be despawned again and would pass through every enemy in its way.)</summary>
    void Refire()
    {
        int gone = 0;
        for (int i = 0; i < bullets.Count; i++)
        {
            if (bullets[i].entity.activeSelf) continue;
            // Emptied first, so the pool cannot hand out a bullet that a later slot still holds.
            bullets[i] = null!;
            gone++;
        }
        if (gone == 0) return;
        for (int i = 0; i < bullets.Count; i++)
        {
            if (bullets[i] != null) continue;
            bullets[i] = host.World.Pool.Spawn(ProjectileTemplates.Bullet, Vector3.Zero, Quaternion.Identity);
            Scatter(bullets[i]);
        }
    }

    void Scatter(BulletComponent bullet)
    {
        var at = new Vector3(-30f + 60f * (float)scatter.NextDouble(), 1f, -10f + 45f * (float)scatter.NextDouble());
        bullet.transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll((float)(scatter.NextDouble() * Math.Tau), 0f, 0f));
    }
}
