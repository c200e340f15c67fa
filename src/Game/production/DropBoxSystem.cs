/*
 * Runs a cycle of one supply box at a time: a random countdown, the drop, the pickup, the burst,
 * then a new countdown. The per-frame update starts a drop, and the avatar's trigger event hands
 * the crate over to its stack. The spawned flag blocks another drop until the burst clears it.
 * Movement is stopped at pickup and allowed again when the crate's jump ends.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Ruvisk;
using Ruvisk.Extensions;
using Source.Scripts.Components;
using Source.Scripts.Enums;
using Source.Scripts.Extensions;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// From the fourth level on, now and then a supply box with one random crate comes down by the
/// base; the avatar takes the crate by walking into it, the box bursts, and after a new pause
/// the next one comes. Never more than one box in the level.
/// </summary>
public sealed class DropBoxSystem : GameSystem
{
    /// <summary>
    /// Compared with a level that counts from zero, so 3 is the fourth level.
    /// </summary>
    const int FirstLevel = 3;
    const float FallDuration = 5f;
    const float JumpDuration = 0.25f;
    const float EffectLife = 3f;
    static readonly Vector3 StackOffset = new(0f, 0f, -0.35f);
    static readonly Vector3 BurstHeight = new(0f, 1.5f, 0f);

    public Template<DropBoxComponent> dropBoxTemplate = null!;
    public Template<AmmoComponent>[] allAmmo = [];
    public Vector3 spawnOffset;
    public float minSpawnTime;
    public float maxSpawnTime;
    public Template<ParticleEffect> destroyEffect = null!;
    /// <summary>
    /// Keeps falling below zero while a box is out; the burst draws a fresh value.
    /// </summary>
    float _timeToSpawn;
    bool _spawned;

    public bool Spawned => _spawned;
    public float TimeToSpawn { get => _timeToSpawn; set => _timeToSpawn = value; }

    public override void OnInit()
    {
        game.playerComponent.CollisionListener.TriggerEnterEvent += CollectAmmo;
        _timeToSpawn = World.Current.Random.Range(minSpawnTime, maxSpawnTime);
    }

    public override void OnUpdate()
    {
        // The countdown stands still below this level, so the first pause is waited out only once
        // it is reached.
        if (player.level < FirstLevel) return;
        if (!_spawned && _timeToSpawn < 0f) SpawnDropBox();
        _timeToSpawn -= Time.deltaTime;
    }

    public void SpawnDropBox()
    {
        _spawned = true;
        var points = game.playerBaseComponent.DropBoxPositions;
        var point = ((IReadOnlyList<Transform>)points).GetRandom();
        var box = dropBoxTemplate.Build();
        box.transform.SetPositionAndRotation(point.position + spawnOffset, Quaternion.Identity);
        entity.scene!.Add(box.entity);

        var template = ((IReadOnlyList<Template<AmmoComponent>>)allAmmo).GetRandom();
        var ammo = template.Build();
        ammo.transform.SetPositionAndRotation(box.AmmoPos.position, box.AmmoPos.rotation);
        // Placed at the anchor first, then parented with its world position kept, so the crate
        // rides down with the box.
        ammo.transform.SetParent(box.AmmoPos, worldPositionStays: true);
        box.Ammo = ammo;
        ammo.Init();

        // Straight below the spawn point at height zero. The fall takes 5 s from any height, so a
        // higher start means a faster box.
        var landing = box.transform.position with { Y = 0f };
        box.transform.MoveTo(landing, FallDuration).SetEase(Ease.Linear).OnComplete(box.Landed);
    }

    public void CollectAmmo(Entity other)
    {
        var box = other.GetComponent<DropBoxComponent>();
        // A box whose crate is already on its way to the avatar is only waiting to burst.
        if (box == null || box.Ammo == null || !OtherExtensions.isFree()) return;
        var ammo = box.Ammo;
        // Cleared before the jump starts, so touching the box again during the jump does nothing.
        box.Ammo = null;
        World.Current.Services.Haptics.Medium();
        game.movement.Stop();
        game.carry.TakeAmmo();
        // Ends the fall of a box caught in the air, so it stays put until it bursts.
        Tweens.Kill(box.transform);
        // Needs room in the stack: a full one refuses the crate and never runs this callback,
        // which bursts the box and lets the avatar move again.
        game.playerComponent.StackComponent.PushToStackWithJump(ammo, Vector3.Zero, StackOffset, JumpDuration, () =>
        {
            DestroyDropBox(box);
            game.movement.Allow();
        });
        game.playerComponent.TakeAmmo();
    }

    public void DestroyDropBox(DropBoxComponent dropBoxComponent)
    {
        // Read before the entity is destroyed, because the burst effect is placed from it.
        var at = dropBoxComponent.transform.position;
        dropBoxComponent.entity.Destroy();
        var pool = World.Current.Pool;
        var burst = pool.Spawn(destroyEffect, at + BurstHeight, Quaternion.Identity);
        burst.Play();
        pool.Despawn(burst.entity, EffectLife);
        _timeToSpawn = World.Current.Random.Range(minSpawnTime, maxSpawnTime);
        _spawned = false;
    }
}
