/*
 * Checks how GameState.Data finds out which callbacks a system implements and how it fills its
 * dispatch tables. The sample systems cover a direct override, an override inherited from a middle
 * class, and an interface implementation without the GameSystem base. IsOverride is tried for each
 * pair of system and callback name, then the tables are read before and after a host step. The
 * last test invokes the per-frame delegates itself and counts where they land.
 */
using Engine.Hosting;
using Engine.Scenes;
using Ruvisk;

namespace Game.Tests.Framework;

public class DispatchTableTests
{
    sealed class OnlyInit : GameSystem
    {
        /// <summary>
        /// An empty body is still an override, so this system belongs in the OnInit table and in no
        /// other.
        /// </summary>
        public override void OnInit() { }
    }

    class Updating : GameSystem
    {
        public int updates;
        public override void OnUpdate() => updates++;
    }

    /// <summary>
    /// Declares nothing itself. A check that looked only at methods declared on the concrete type
    /// would miss its OnUpdate.
    /// </summary>
    sealed class InheritsUpdate : Updating;

    sealed class NotDerived : Component, IGameSystem
    {
        public void OnGameStart() { }
        public void OnStateEnter() { }
        public void OnInit() { }
        public int updates, lateUpdates, fixedUpdates;
        public void OnUpdate() => updates++;
        public void OnLateUpdate() => lateUpdates++;
        public void OnFixedUpdate() => fixedUpdates++;
        public void OnCustomTick() { }
        public void OnStateExit() { }
        public void OnGameEnd() { }
    }

    /// <summary>
    /// These strings go to IsOverride as method names, so renaming a callback means renaming it
    /// here too.
    /// </summary>
    static readonly string[] Callbacks =
        ["OnGameStart", "OnStateEnter", "OnInit", "OnStateExit", "OnGameEnd", "OnUpdate", "OnLateUpdate", "OnFixedUpdate", "OnCustomTick"];

    public static TheoryData<IGameSystem, string[]> Overrides => new()
    {
        { new OnlyInit(), ["OnInit"] },
        { new InheritsUpdate(), ["OnUpdate"] },
        { new NotDerived(), Callbacks },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void OverrideTestSeesOnlyWhatTheClassOverrides(IGameSystem system, string[] overridden)
    {
        // Absent callbacks are checked as well: OnlyInit must give true for OnInit and false for
        // the other eight.
        foreach (var callback in Callbacks)
            Assert.Equal(overridden.Contains(callback), GameState.Data.IsOverride(system, callback));
    }

    [Fact]
    public void TablesListOverridersInSystemOrderAndPerFrameOnesComeAFrameLater()
    {
        var host = new HeadlessHost();
        var init = new OnlyInit();
        var update = new InheritsUpdate();
        var all = new NotDerived();

        var data = new GameState.Data([init, update, all]);

        Assert.Equal<IGameSystem>([init, all], data.InitingSystems);
        Assert.Equal<IGameSystem>([all], data.GameStartingSystems);
        // Two of the systems override OnUpdate, yet the table stays empty until the host steps.
        Assert.Empty(data.UpdatingSystems);

        host.Step();

        // The order is that of the array given to the constructor, so update comes before all.
        Assert.Equal<IGameSystem>([update, all], data.UpdatingSystems);
        Assert.Equal<IGameSystem>([all], data.LateUpdatingSystems);
        Assert.Equal<IGameSystem>([all], data.FixedUpdatingSystems);
        Assert.Equal<IGameSystem>([all], data.TickingSystems);
        Assert.Equal<IGameSystem>([all], data.StateEnteringSystems);
        Assert.Equal<IGameSystem>([all], data.StateExitingSystems);
        Assert.Equal<IGameSystem>([all], data.GameEndingSystems);
    }

    /// <summary>The per-frame calls reach each system's own method, an inherited override and
    /// one implemented without the base class alike.</summary>
    [Fact]
    public void PerFrameCallsReachEachSystemsOwnMethod()
    {
        var host = new HeadlessHost();
        var update = new InheritsUpdate();
        var all = new NotDerived();
        var data = new GameState.Data([new OnlyInit(), update, all]);
        // The step must come first because per-frame tables fill a frame late. It must not run the
        // systems itself, or the counts below would pass 1.
        host.Step();

        foreach (var call in data.UpdateCalls) call();
        foreach (var call in data.LateUpdateCalls) call();
        foreach (var call in data.FixedUpdateCalls) call();

        Assert.Equal(1, update.updates);
        Assert.Equal((1, 1, 1), (all.updates, all.lateUpdates, all.fixedUpdates));
    }
}
