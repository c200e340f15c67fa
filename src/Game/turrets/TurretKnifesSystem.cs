using Engine.Physics;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using System.Numerics;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Data;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Ghost knives: every standing turret gets as many as its own spot's GhostKnifes upgrade gives
/// (one a frame, up to its anchors), and every few seconds each knife darts at a random enemy in
/// the turret's range and back. The knives deal their damage themselves.
/// </summary>
public sealed class TurretKnifesSystem : GameSystem
{
    const float FlightTime = 0.5f;
    static readonly Vector3 AboveEnemy = new(0f, 1f, 0f);

    public UpgradeConfig knifesConfig = null!;
    public float knifeRate = 3f;
    public int enemyLayer;
    /// <summary>Colliders one query for a knife's target may return (the turrets' aiming cap).</summary>
    public int queryCap;
    /// <summary>Knives of the turret computed last; each turret keeps its own in <see cref="_counts"/>.</summary>
    int _knifesCount;

    Collider[] _results = [];
    readonly List<EnemyComponent> _candidates = new();
    // Filled for every standing turret at start and at each GhostKnifes purchase, and for a
    // turret placed since on its first frame, so the curve is read once per change.
    readonly Dictionary<TurretComponent, int> _counts = new();

    public override void OnInit()
    {
        _results = new Collider[queryCap];
        _candidates.Capacity = queryCap;
        SignalHub.Get<UpgradeSignal>().AddListener(UpdateValue);
        UpdateValue(EUpgradeType.GhostKnifes);
    }

    public void UpdateValue(EUpgradeType type)
    {
        if (type != EUpgradeType.GhostKnifes) return;
        _counts.Clear();
        foreach (var spot in game.placementComponents)
            if (spot.Turret != null) _counts[spot.Turret] = CountOf(spot.PlacementIndex);
    }

    public int KnifesCountOf(TurretComponent turret)
    {
        if (_counts.TryGetValue(turret, out _knifesCount)) return _knifesCount;
        var spot = turret.UpgradeZone.PlacementComponent;
        _knifesCount = spot == null ? 0 : CountOf(spot.PlacementIndex);
        if (spot != null) _counts[turret] = _knifesCount;
        return _knifesCount;
    }

    public override void OnUpdate()
    {
        var turrets = game.turrets;
        float dt = Time.deltaTime;
        for (int i = 0; i < turrets.Count; i++)
        {
            var turret = turrets[i];
            if (!turret.Active) continue;
            if (turret.KnifeComponents.Count < KnifesCountOf(turret)) turret.CreateKnife();
            if (turret.TimeToKnife < 0f)
            {
                var knives = turret.KnifeComponents;
                for (int k = 0; k < knives.Count; k++)
                {
                    var enemy = GetRandomEnemy(turret);
                    if (enemy != null) MoveKnife(knives[k], enemy);
                }
                turret.TimeToKnife = knifeRate;
            }
            turret.TimeToKnife -= dt;
        }
    }

    int CountOf(int placementIndex) =>
        (int)knifesConfig.GetValue(OtherExtensions.GetUpgradeLevel(EUpgradeType.GhostKnifes, placementIndex));

    EnemyComponent? GetRandomEnemy(TurretComponent turret)
    {
        int count = Physics.OverlapSphere(turret.transform.position, turret.EnemyRadius, _results, enemyLayer);
        _candidates.Clear();
        for (int i = 0; i < count; i++)
            if (_results[i].entity.TryGetComponent<EnemyComponent>(out var enemy)) _candidates.Add(enemy);
        Array.Clear(_results, 0, count);
        if (_candidates.Count == 0) return null;
        var chosen = _candidates.GetRandom();
        _candidates.Clear();
        return chosen;
    }

    /// <summary>Out to where the enemy stands now and back to the anchor; it does not chase.</summary>
    static void MoveKnife(KnifeComponent knife, EnemyComponent enemy)
    {
        var home = knife.transform.localPosition;
        Tweens.Sequence()
            .Append(knife.transform.MoveTo(enemy.transform.position + AboveEnemy, FlightTime))
            .Append(knife.transform.LocalMoveTo(home, FlightTime));
    }
}
