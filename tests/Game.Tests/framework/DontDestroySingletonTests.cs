/*
 * Loads the same scene twice to show that a DontDestroySingleton from the first load moves into
 * the reloaded scene, while the copy built by the reload disappears.
 */
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;

namespace Game.Tests.Framework;

public class DontDestroySingletonTests
{
    public sealed class Music : DontDestroySingleton<Music>;

    [Fact]
    public void TheFirstCopySurvivesReloadsAndLaterCopiesRemoveThemselves()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(0, "Test", scene =>
        {
            var holder = new Entity("Holder");
            var music = new Entity("Music");
            music.AddComponent<Music>();
            music.transform.SetParent(holder.transform);
            scene.Add(holder);
        });
        host.World.Scenes.LoadNow(0);
        var first = Music.Instance;
        // Music was built under Holder. Without a parent it no longer shares the fate of Holder
        // when the old scene goes.
        Assert.Null(first.entity.parent);

        host.World.Scenes.Load(0);
        host.Step();

        Assert.Same(first, Music.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Same(host.World.Scene, first.entity.scene);
        Assert.Single(host.World.Scene.FindAll<Music>());
    }
}
