using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Components;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Picks the avatar's target and moves its two aim points onto it; the avatar's rig turns the
/// upper body and the head after them while the legs follow the stick. The target is the enemy
/// nearest the base among the few around the avatar, and only if it stands roughly in front.
/// </summary>
public sealed class PlayerRotateSpineSystem : GameSystem
{
    const int QuerySize = 5;
    const float NoLength = 1e-4f;

    public Vector3 spineOffset;
    public Vector3 headOffset;
    public float radius;
    /// <summary>Degrees either side of where the avatar faces.</summary>
    public float searchAngle;
    public int enemyLayer;
    /// <summary>Units per second the aim points travel.</summary>
    public float rotateSpeed = 150f;

    Vector3 _startSpineLocalPos;
    Vector3 _startHeadLocalPos;
    readonly Collider[] _results = new Collider[QuerySize];

    public override void OnInit()
    {
        var avatar = game.playerComponent;
        _startSpineLocalPos = avatar.SpineAim.localPosition;
        _startHeadLocalPos = avatar.HeadAim.localPosition;
    }

    public override void OnUpdate()
    {
        var avatar = game.playerComponent;
        var enemy = FindEnemy();
        float step = rotateSpeed * Time.deltaTime;
        avatar.HaveTarget = enemy != null;
        if (enemy != null)
        {
            var at = enemy.transform.position;
            avatar.SpineAim.position = MoveTowards(avatar.SpineAim.position, at + spineOffset, step);
            avatar.HeadAim.position = MoveTowards(avatar.HeadAim.position, at + headOffset, step);
            return;
        }
        avatar.SpineAim.localPosition = MoveTowards(avatar.SpineAim.localPosition, _startSpineLocalPos, step);
        avatar.HeadAim.localPosition = MoveTowards(avatar.HeadAim.localPosition, _startHeadLocalPos, step);
    }

    /// <summary>Among the colliders the query returns, the enemy nearest the base (the first on a
    /// tie); none when that one is not in front, even if another is.</summary>
    public EnemyComponent? FindEnemy()
    {
        int count = Physics.OverlapSphere(game.playerComponent.transform.position, radius, _results, enemyLayer);
        EnemyComponent? best = null;
        float bestDistance = float.PositiveInfinity;
        var basePosition = game.playerBaseComponent.transform.position;
        for (int i = 0; i < count; i++)
        {
            if (!_results[i].entity.TryGetComponent<EnemyComponent>(out var enemy)) continue;
            float distance = Vector3.DistanceSquared(enemy.transform.position, basePosition);
            if (best != null && distance >= bestDistance) continue;
            best = enemy;
            bestDistance = distance;
        }
        Array.Clear(_results, 0, count);
        return best != null && CheckAngle(best) ? best : null;
    }

    public bool CheckAngle(EnemyComponent enemy)
    {
        var avatar = game.playerComponent.transform;
        return Angle(avatar.forward, enemy.transform.position - avatar.position) <= searchAngle;
    }

    /// <summary>Degrees between two directions; 0 when either has almost no length.</summary>
    static float Angle(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < NoLength || lb < NoLength) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
