/*
 * Listens for reward signals and answers each with up to two independent pieces of work. A routine
 * waits and then adds the amount to the experience or money, while pooled icons may fly across the
 * screen for show. The icons are launched first, so an exception thrown while setting them up
 * keeps the credit from being started. Once both run, neither waits for the other; only their
 * durations line them up.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Ruvisk;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;
using Source.Scripts.Signals;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Credits a reward 0.65 s after it is announced and, when asked, shows it as a swarm of icons
/// that burst out of the start point and fly to the kind's counter on the game screen. The icons
/// are decoration: the amount is credited once, however many of them there are. Points are
/// screen pixels from the bottom-left; a world point is turned into one by the main camera.
/// </summary>
public sealed class AddResourceSystem : GameSystemWithScreen<GameUIScreen>
{
    /// <summary>
    /// Equals BurstTime plus MaxFlyTime (0.15 + 0.5), so the credit falls due about when the
    /// slowest icon lands. Change the three together.
    /// </summary>
    const float CreditDelay = 0.65f;
    const float Burst = 150f;
    const float BurstTime = 0.15f;
    const float BurstScale = 1.5f;
    const float MinFlyTime = 0.3f;
    const float MaxFlyTime = 0.5f;

    public Template<Image> iconTemplate = null!;
    public float minFlyValue;
    public float maxFlyValue;
    public Camera? cam;

    public override void OnInit()
    {
        // Looked up once; a missing camera matters only when a reward starts from a world point.
        cam = Camera.main;
        SignalHub.Get<AddResourceSignal>().AddListener(AnimateMoney);
    }

    public void AnimateMoney(ResourceAddData data)
    {
        if (data.IsPlayer) FlyIcons(data);
        AddWithDelay(data.Type, data.ToAdd);
    }

    public void AddWithDelay(EResourceType type, int toAdd) => StartRoutine(CreditLater(type, toAdd));

    /// <summary>
    /// Credits at once, without the delay. A type other than Exp or Money changes nothing.
    /// </summary>
    public void AddResource(EResourceType type, int toAdd)
    {
        switch (type)
        {
            case EResourceType.Exp:
                game.experienceData.ExpPoints += toAdd;
                break;
            case EResourceType.Money:
                player.Money += toAdd;
                break;
        }
    }

    IEnumerator CreditLater(EResourceType type, int toAdd)
    {
        yield return Wait.Seconds(CreditDelay);
        AddResource(type, toAdd);
    }

    void FlyIcons(ResourceAddData data)
    {
        var random = World.Current.Random;
        // A fraction counts as one more icon: at 4.2 the loop runs for i = 0 to 4 and makes five.
        // Zero or less makes none.
        float n = random.Range(minFlyValue, maxFlyValue);
        var start = StartPoint(data);
        var target = TargetOf(data.Type).ScreenPivot();
        var sprite = game.resourcesDict.TryGetValue(data.Type, out var config)
            ? config.Sprite
            : throw new InvalidOperationException($"No resource config is registered for {data.Type}, so its icons have no sprite.");
        var parent = (data.Parent ?? throw new InvalidOperationException($"A reward of {data.Type} asks for flying icons but names no parent for them.")).transform;

        for (int i = 0; i < n; i++)
        {
            var icon = World.Current.Pool.Spawn(iconTemplate, new Vector3(start, 0f), Quaternion.Identity, parent);
            icon.sprite = sprite;
            var node = icon.GetComponent<RectNode>()
                ?? throw new InvalidOperationException($"The flying icon template {iconTemplate.Name} has no RectNode.");
            // Start, burst and target are screen points, so each is converted for this node before
            // it is used as an anchored position.
            node.anchoredPosition = node.AnchoredPositionAt(start);
            float u1 = random.Range(-Burst, Burst);
            float u2 = random.Range(-Burst, Burst);
            float flyTime = random.Range(MinFlyTime, MaxFlyTime);
            var entity = icon.entity;
            // Append waits for the step before it and Join runs beside it. The icon bursts and
            // grows for 0.15 s, then flies for 0.3 to 0.5 s, shrinking back to normal size in the
            // first 0.15 s of the flight. It returns to the pool at the end.
            Tweens.Sequence()
                .Append(node.MoveAnchoredTo(node.AnchoredPositionAt(start + new Vector2(u1, u2)), BurstTime))
                .Join(icon.transform.ScaleTo(BurstScale, BurstTime))
                .Append(node.MoveAnchoredTo(node.AnchoredPositionAt(target), flyTime))
                .Join(icon.transform.ScaleTo(1f, BurstTime))
                .OnComplete(() => World.Current.Pool.Despawn(entity));
        }
    }

    Vector2 StartPoint(ResourceAddData data)
    {
        if (!data.IsWorldPos) return new Vector2(data.Position.X, data.Position.Y);
        var camera = cam ?? throw new InvalidOperationException("A reward starts at a world point, but the scene had no main camera when play began.");
        var s = camera.WorldToScreenPoint(data.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The first entry of the type wins; a type without one throws.
    /// </summary>
    RectNode TargetOf(EResourceType type)
    {
        foreach (var fly in screen.FlyPositions)
            if (fly.type == type) return fly.flyPosition;
        throw new InvalidOperationException($"The game screen has no fly position for {type}.");
    }
}
