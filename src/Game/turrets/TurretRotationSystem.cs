using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Aims the standing turrets: each picks, among the enemies within its radius, the one nearest
/// the player's base, and turns its head towards it about the vertical only. Whether it found one
/// is what lets it fire; it need not face its target first.
/// </summary>
public sealed class TurretRotationSystem : GameSystem
{
    const float NoTurnDistance = 0.5f;
    const float SameRotationDot = 0.999999f;

    // Turret Settings
    public LayerMask enemyLayer;
    /// <summary>Colliders one aiming query may return.</summary>
    public int queryCap;
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 150f;

    // Made once: the aiming query runs for every turret every frame.
    Collider[] _results = [];

    public override void OnInit() => _results = new Collider[queryCap];

    public override void OnUpdate()
    {
        var turrets = game.turrets;
        for (int i = 0; i < turrets.Count; i++)
        {
            var turret = turrets[i];
            if (!turret.Active) continue;
            var target = FindTarget(turret);
            turret.RotateNow = target != null;
            if (target == null) continue;
            if (Vector3.Distance(turret.transform.position, target.position) > NoTurnDistance)
                turret.RotatePart.rotation = SetRotationTo(target, turret);
        }
    }

    /// <summary>The enemy nearest the base among those the query returns; the first on a tie.</summary>
    Transform? FindTarget(TurretComponent turret)
    {
        int count = Physics.OverlapSphere(turret.transform.position, turret.EnemyRadius, _results, enemyLayer);
        Transform? best = null;
        if (count == 0) return best;
        var basePosition = game.playerBaseComponent.transform.position;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!_results[i].entity.TryGetComponent<EnemyComponent>(out var enemy)) continue;
            var at = enemy.transform;
            float distance = Vector3.DistanceSquared(at.position, basePosition);
            if (best != null && distance >= bestDistance) continue;
            best = at;
            bestDistance = distance;
        }
        Array.Clear(_results, 0, count);
        return best;
    }

    /// <summary>The head's next world rotation: towards the target's yaw, at most
    /// <see cref="rotateSpeed"/> degrees per second.</summary>
    Quaternion SetRotationTo(Transform target, TurretComponent turret)
    {
        var look = MathUtil.LookRotation(target.position - turret.transform.position, Vector3.UnitY);
        var desired = MathUtil.Euler(0f, MathUtil.ToEuler(look).Y, 0f);
        var current = turret.RotatePart.rotation;
        if (MathF.Abs(Quaternion.Dot(current, desired)) > SameRotationDot) return desired;
        float step = rotateSpeed * Time.deltaTime;
        return Quaternion.Slerp(current, desired, MathF.Min(1f, step / MathUtil.Angle(current, desired)));
    }
}
