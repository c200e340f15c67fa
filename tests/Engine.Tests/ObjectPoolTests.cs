/*
 * Checks that the world's pool hands out despawned copies again, honours delayed despawns and
 * destroys entities it did not make. Spawn takes a Template, whose factory builds a Bullet only
 * when no idle copy is left, and Despawn puts the copy back. Bullet's counters show what survives
 * reuse: enables counts activations, and hits is a mark set by the test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

public class ObjectPoolTests
{
    sealed class Bullet : Component
    {
        public int enables;
        public int hits;
        protected override void OnEnable() => enables++;
    }

    /// <summary>
    /// Shared by the tests, while each test takes the pool from its own host's world, so idle
    /// copies do not carry over.
    /// </summary>
    static readonly Template<Bullet> template = new("Bullet", () => new Entity("Bullet").AddComponent(new Bullet()));

    [Fact]
    public void ReusesADespawnedCopyAndKeepsItsFields()
    {
        var host = new HeadlessHost();
        host.World.Scenes.LoadEmpty();
        var pool = host.World.Pool;
        var parent = host.World.Scene.CreateEntity("Parent");
        parent.transform.position = new Vector3(10, 0, 0);

        var first = pool.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
        // The position given to Spawn is in world space: the parent at x = 10 does not shift it.
        Assert.Equal(new Vector3(1, 2, 3), first.transform.position);
        Assert.Same(parent.transform, first.transform.parent);
        first.hits = 7;
        pool.Despawn(first.entity);
        Assert.False(first.entity.activeSelf);
        Assert.Equal(1, pool.IdleCount(template));

        var again = pool.Spawn(template, new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(7, again.hits);
        Assert.Equal(2, again.enables);
        Assert.Null(again.transform.parent);
        Assert.Equal(new Vector3(4, 5, 6), again.transform.position);
        // The only idle copy is in use again, so this spawn has to build a new one.
        Assert.NotSame(again, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void DespawnsAfterADelayInGameTimeUnlessTheCopyWasReusedMeanwhile()
    {
        var host = new HeadlessHost();
        host.World.Scenes.LoadEmpty();
        var pool = host.World.Pool;
        var bullet = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(bullet.entity, 5f);
        // Stops just short of the 5 s delay; the next run goes to 5.1 s, just past it.
        host.RunFor(4.9f);
        Assert.True(bullet.entity.activeSelf);
        host.RunFor(0.2f);
        Assert.False(bullet.entity.activeSelf);

        // Despawned early and spawned again: the old delayed despawn must not end the new life.
        var reused = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(reused.entity, 1f);
        pool.Despawn(reused.entity);
        var third = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(reused, third);
        // Runs past the 1 s at which the first despawn was due, so a leftover timer would have
        // switched the copy off.
        host.RunFor(2f);
        Assert.True(third.entity.activeSelf);
    }

    [Fact]
    public void AnEntityThePoolDidNotMakeIsDestroyed()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var stranger = scene.CreateEntity("Stranger");
        host.World.Pool.Despawn(stranger);
        Assert.True(stranger.IsDestroyed);
    }
}
