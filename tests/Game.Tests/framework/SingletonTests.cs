/*
 * Covers the two ends of a Singleton's life: what happens when a second copy turns up in a scene,
 * and how long Instance keeps its object. Solo records the name of each copy that gets through
 * Awake.
 */
using Engine.Hosting;
using Engine.Services;
using Game.Tests.Support;
using Ruvisk;
using static Source.Scripts.Content.EntityBuilding;

namespace Game.Tests.Framework;

public class SingletonTests
{
    sealed class Solo : Singleton<Solo>
    {
        /// <summary>
        /// Static, so it keeps names from other tests in this class until it is cleared.
        /// </summary>
        public static readonly List<string> awoken = new();

        protected override void Awake()
        {
            // The name is recorded only after the base Awake, so a name in the list means that
            // copy got past the singleton check.
            base.Awake();
            awoken.Add(name);
        }
    }

    [Fact]
    public void FirstToWakeDestroysTheOtherBeforeItRunsAnything()
    {
        Solo.awoken.Clear();
        var host = new HeadlessHost();
        host.World.Scenes.Register(0, "Test", scene =>
        {
            scene.Add(Make("First").With<Solo>());
            scene.Add(Make("Second").With<Solo>());
        });
        var scene = host.World.Scenes.LoadNow(0);

        // Second never reaches the list: it is destroyed before its own Awake code runs, and the
        // error log names it.
        Assert.Equal(["First"], Solo.awoken);
        Assert.Equal("First", Solo.Instance.name);
        Assert.Equal(["Found duplicate Singleton in scene hierarchy. Type of: Solo and GO name: Second!"], host.LogLines.Errors);
        Assert.Null(scene.Find("Second"));
    }

    [Fact]
    public void InstanceOutlivesItsSceneButNotTheProgram()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        scene.Add(Make("Only").With<Solo>());
        var solo = Solo.Instance;

        host.World.Scenes.LoadEmpty();
        // Loading another scene does not reset Instance, even though that scene has no Solo.
        Assert.Same(solo, Solo.Instance);

        var next = host.World.Scenes.LoadEmpty();
        next.Add(Make("Next").With<Solo>());
        host.World.NotifyQuitting();
        // Quitting clears Instance although Next is in the current scene.
        Assert.Null(Solo.Instance);
    }
}
