using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;

namespace Source.Scripts.Components;

/// <summary>
/// The tutorial's pointer in the world. While the avatar is far from the target it hovers above
/// the avatar, turned towards the target; once the avatar is near it flies onto the target,
/// points down at it and bobs. With a static target it stays where it landed; otherwise it rides
/// on the target.
/// </summary>
public sealed class TutorialArrowComponent : Component
{
    const float HoverHeight = 5f;
    const float BobHeight = 0.5f;
    const float BobDuration = 0.5f;
    static readonly Vector3 PointingDown = new(90f, 0f, 0f);

    public float moveDuration = 0.3f;
    public float speed = 250f;
    Transform? target;
    public float distanceForTarget;
    public Transform? playerTransform;
    public float arrowTargetYPos;
    public bool nearThePlayer;
    public bool switchnig;
    public bool isStaticTarget;

    Sequence flight;
    Tween bob;

    public Transform? Target => target;

    public void SetTarget(Transform? targetTransform, bool isStatic, float arrowYPosTarget, float distForTarget)
    {
        distanceForTarget = distForTarget;
        isStaticTarget = isStatic;
        if (targetTransform == null) return;
        target = targetTransform;
        arrowTargetYPos = arrowYPosTarget;
        playerTransform = Avatar();
        entity.SetActive(true);
        if (Vector3.Distance(target.position, playerTransform.position) > distanceForTarget) FollowPlayer(force: true);
        else MoveToTarget(force: true);
    }

    /// <summary>Targets the first entity with the tag, 2 above it, switching at 2.5 away.</summary>
    public void SetTarget(string targetTag, bool isStatic) =>
        SetTarget(entity.scene?.FindWithTag(targetTag)?.transform, isStatic, 2f, 2.5f);

    public void Deactivate()
    {
        transform.SetParent(null, true);
        target = null;
        StopFlight();
        StopBob();
        entity.SetActive(false);
    }

    protected override void Update()
    {
        if (target == null || !target.entity.activeInHierarchy) return;
        playerTransform = Avatar();
        if (Vector3.Distance(target.position, playerTransform.position) > distanceForTarget)
        {
            if (!switchnig) FollowPlayer(force: false);
            if (!Tweens.IsTweening(transform)) TurnToTarget();
        }
        else if (!switchnig)
        {
            MoveToTarget(force: false);
        }
    }

    void FollowPlayer(bool force)
    {
        if (!nearThePlayer || force)
        {
            nearThePlayer = true;
            StopFlight();
            StopBob();
            transform.SetParent(null, true);
        }
        var above = playerTransform!.position + new Vector3(0f, HoverHeight, 0f);
        transform.position = MoveTowards(transform.position, above, speed * Time.deltaTime);
    }

    void MoveToTarget(bool force)
    {
        if (!nearThePlayer && !force) return;
        StopFlight();
        StopBob();
        nearThePlayer = false;
        switchnig = true;
        var t = target!;
        transform.SetParent(isStaticTarget ? null : t, true);
        var move = isStaticTarget
            ? transform.MoveTo(new Vector3(t.position.X, arrowTargetYPos, t.position.Z), moveDuration)
            : transform.LocalMoveTo(new Vector3(0f, arrowTargetYPos, 0f), moveDuration);
        flight = Tweens.Sequence()
            .Append(transform.RotateTo(PointingDown, moveDuration))
            .Join(move)
            .OnComplete(Landed);
    }

    void Landed()
    {
        switchnig = false;
        StartBob();
    }

    void TurnToTarget()
    {
        var look = target!.position - transform.position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-10f) return;
        float yaw = MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg;
        transform.rotation = MathUtil.Euler(0f, yaw, 0f);
    }

    // In local space, so an arrow riding on its target keeps bobbing over it as the target moves.
    void StartBob()
    {
        var p = transform.localPosition;
        bob = transform.LocalMoveTo(new Vector3(p.X, p.Y + BobHeight, p.Z), BobDuration).SetLoops(-1, LoopType.Yoyo);
    }

    void StopBob() => bob.Kill();

    /// <summary>A flight cut short must not leave the arrow waiting for a landing that never comes.</summary>
    void StopFlight()
    {
        flight.Kill();
        switchnig = false;
    }

    Transform Avatar() => Bootstrap.Instance.GameData.playerComponent.transform;

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}
