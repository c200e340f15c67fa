/*
 * Runs the real main scene once and compares what it holds with the lists in SystemOrder.
 * Installers are compared first, sorted by their Order, then the last and current state after
 * launch, then the systems inside each state. Sequences are compared element by element, so a
 * missing, extra or moved type fails.
 */
using Engine.Hosting;
using Game.Tests.Support;
using Ruvisk;
using Source.Scripts.Content;
using Xunit.Abstractions;

namespace Game.Tests.Framework;

/// <summary>The order written in <see cref="SystemOrder"/> is the order the real main scene runs.</summary>
public class SystemOrderTests(ITestOutputHelper output)
{
    [Fact]
    public void MainSceneRunsTheListedInstallersAndSystemsInTheirOrder()
    {
        var run = new MainSceneRun();
        var host = run.Host;
        var scene = run.Scene;

        var installers = SystemOrder.Installers().Select(i => i.Type).ToArray();
        output.WriteLine("Installers: " + string.Join(", ", installers.Select(t => t.Name)));
        var built = scene.FindAll<Installer>().OrderBy(i => i.Order).Select(i => i.GetType()).ToArray();
        Assert.Equal(installers, built);

        // OrderBy leaves ties in the order they were found, so two installers sharing an Order
        // could still match the list by luck. Distinct values rule that out.
        var orders = scene.FindAll<Installer>().Select(i => i.Order).ToArray();
        Assert.Equal(orders.Length, orders.Distinct().Count());

        Assert.Equal(SystemOrder.LaunchStates.ToArray(), new[] { Bootstrap.Instance.GetLastGamestateID(), Bootstrap.Instance.GetCurrentGamestateID() });

        // ToDictionary throws on a repeated key, so two components with the same state id fail
        // here.
        var states = scene.FindAll<GameStateComponent>().ToDictionary(s => s.id, s => s.state!);
        foreach (var listed in SystemOrder.States())
        {
            var expected = listed.Systems.Select(s => s.Type).ToArray();
            output.WriteLine($"{listed.Id}: " + string.Join(", ", expected.Select(t => t.Name)));
            Assert.Equal(expected, states[listed.Id].Systems.Select(s => s.GetType()).ToArray());
        }
        // The loop visits listed states only; this catches a state that is in the scene but not in
        // the list.
        Assert.Equal(SystemOrder.States().Select(s => s.Id).Order(), states.Keys.Order());

        // Every system in the scene is one the list names: none is added anywhere else.
        var listedTypes = SystemOrder.States().SelectMany(s => s.Systems).Select(s => s.Type).ToHashSet();
        Assert.All(Bootstrap.Instance.systems.Keys, type => Assert.Contains(type, listedTypes));
    }
}
