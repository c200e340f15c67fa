/*
 * Checks that components, physics objects and routines reach the world through their entity's
 * scene and not through World.Current. The tests create a second HeadlessHost after the first,
 * which makes the newer world current, and then use objects of the older one. Two more cases cover
 * an entity in no scene and WorldLocal, which holds one value for each world.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests;

/// <summary>Engine objects answer to the world of their own scene, whichever world is current.</summary>
public class WorldOwnershipTests
{
    sealed class Owner : Component;

    /// <summary>
    /// Never ends by itself, so a routine that has stopped was stopped from outside.
    /// </summary>
    static IEnumerator Forever()
    {
        while (true) yield return Wait.Frame;
    }

    [Fact]
    public void A_component_uses_its_own_worlds_screen_and_routines_while_another_world_is_current()
    {
        var first = new HeadlessHost();
        first.World.Screen.Width = 800;
        first.World.Screen.Height = 400;
        var camera = first.World.Scenes.LoadEmpty().CreateEntity("Camera").AddComponent<Camera>();
        var owner = camera.entity.AddComponent<Owner>();

        var second = new HeadlessHost();
        second.World.Screen.Width = 1000;
        second.World.Screen.Height = 1000;
        Assert.Same(second.World, World.Current);

        Assert.Same(first.World, camera.entity.world);
        // 800 / 400 = 2 comes from the first world's screen; the current world's square screen
        // would give 1.
        Assert.Equal(2f, camera.aspect);
        var routine = owner.StartRoutine(Forever());
        owner.enabled = false;
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Bodies_colliders_and_agents_join_their_own_worlds_physics()
    {
        var first = new HeadlessHost();
        var scene = first.World.Scenes.LoadEmpty();
        // Created only to become the current world before the bodies and the agent are added.
        _ = new HeadlessHost();

        var body = scene.CreateEntity("Body");
        body.AddComponent<Engine.Physics.Rigidbody>();
        body.AddComponent<Engine.Physics.SphereCollider>();
        scene.CreateEntity("Walker").AddComponent<Engine.Navigation.NavAgent>();

        Assert.Equal(1, first.World.Physics.ColliderCount);
        Assert.Equal(1, first.World.Physics.BodyCount);
        Assert.Equal(0, World.Current.Physics.ColliderCount);
    }

    [Fact]
    public void An_entity_in_no_scene_belongs_to_no_world_and_asking_fails_loudly()
    {
        // A current world exists, so the failure below shows that it is not used as a fallback.
        _ = new HeadlessHost();
        var detached = new Entity("Loose");
        var owner = detached.AddComponent<Owner>();

        var error = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Forever()));
        Assert.Contains("'Loose' is in no scene", error.Message);
    }

    [Fact]
    public void A_world_local_value_is_its_worlds_own()
    {
        var slot = new WorldLocal<List<string>>(() => new List<string>());
        var a = new World();
        var b = new World();
        slot[a]!.Add("a");

        Assert.Equal(["a"], slot[a]!);
        Assert.Empty(slot[b]!);
        // Clearing one world's slot makes the next read build a new list from the factory.
        slot[b] = null;
        Assert.Empty(slot[b]!);
    }
}
