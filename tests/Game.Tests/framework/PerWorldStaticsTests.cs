/*
 * Builds two main scenes in turn and reads the same static names under each, switching with
 * World.MakeCurrent. Whatever the second game creates must stay invisible once the first is
 * current again.
 */
using Engine;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Components;
using Source.Scripts.UI;

namespace Game.Tests.Framework;

/// <summary>Two games side by side on one thread: the root, the screen registry and the money on
/// the ground are each game's own behind their static names.</summary>
public class PerWorldStaticsTests
{
    [Fact]
    public void Two_main_scenes_never_share_the_root_the_screens_or_the_pickups()
    {
        var first = new MainSceneRun(seed: 1);
        // Must be read before the second run is built, since building it makes its world the
        // current one.
        var firstRoot = Bootstrap.Instance;
        var firstScreen = UIManager.GetUIScreen<GameUIScreen>();
        var second = new MainSceneRun(seed: 2);

        Assert.NotSame(firstRoot, Bootstrap.Instance);
        Assert.NotSame(firstScreen, UIManager.GetUIScreen<GameUIScreen>());
        Assert.Same(second.Scene, Bootstrap.Instance.entity.scene);

        var at = second.Data.playerComponent.transform.position + new System.Numerics.Vector3(6f, 0f, 0f);
        // The signal hub is reached through a static name as well, so this spawns money in the
        // second game only.
        Engine.Signals.SignalHub.Get<Source.Scripts.Signals.SpawnResourceSignal>()
            .Dispatch(new(at, Source.Scripts.Enums.EResourceType.Money, 2));
        second.RunFor(0.6f);
        Assert.Equal(2, ResourceComponent.Hashset.Count);

        // Switching the current world is enough to bring back the first game's objects; nothing is
        // rebuilt.
        World.MakeCurrent(first.Host.World);
        Assert.Same(firstRoot, Bootstrap.Instance);
        Assert.Same(firstScreen, UIManager.GetUIScreen<GameUIScreen>());
        Assert.Empty(ResourceComponent.Hashset);
        first.Step(2);
        Assert.Equal(GameStateID.Game, Bootstrap.Instance.GetCurrentGamestateID());
    }
}
