/*
 * Checks that SignalHub keeps one signal per type, that listeners run in order, and that listeners
 * may change during a dispatch. The calls list records who ran.
 */
using Engine.Signals;

namespace Engine.Tests;

public class SignalHubTests
{
    sealed class Ping : Signal<int>;
    sealed class Pong : Signal;

    [Fact]
    public void OneInstancePerTypeWithListenersInOrder()
    {
        var hub = new SignalHub();
        var calls = new List<string>();
        var ping = hub.GetSignal<Ping>();
        Assert.Same(ping, hub.GetSignal<Ping>());
        // Added first but with order 1, so it runs after the two with the default order, which
        // keep the order they were added in.
        ping.AddListener(v => calls.Add($"late {v}"), 1);
        ping.AddListener(v => calls.Add($"first {v}"));
        ping.AddListener(v => calls.Add($"second {v}"));
        ping.Dispatch(3);
        Assert.Equal(["first 3", "second 3", "late 3"], calls);
    }

    [Fact]
    public void AListenerMayDispatchAndChangeTheListenersOfTheRunningDispatch()
    {
        var hub = new SignalHub();
        var calls = new List<string>();
        var ping = hub.GetSignal<Ping>();
        var pong = hub.GetSignal<Pong>();
        pong.AddListener(() => calls.Add("pong"));
        // Declared ahead so that the first listener can capture it; it is assigned before the
        // dispatch that uses it.
        Action<int>? second = null;
        ping.AddListener(v =>
        {
            calls.Add("ping");
            pong.Dispatch();
            ping.RemoveListener(second!);
            ping.AddListener(_ => calls.Add("added"));
        });
        second = _ => calls.Add("second");
        ping.AddListener(second);
        ping.Dispatch(0);
        // The running dispatch keeps the listeners it started with.
        Assert.Equal(["ping", "pong", "second"], calls);
        calls.Clear();
        ping.Dispatch(0);
        // The removal and the addition made during the first dispatch now count. This run adds
        // another "added" listener, which in turn waits for the next dispatch, so the word appears
        // once.
        Assert.Equal(["ping", "pong", "added"], calls);
    }

    [Fact]
    public void ClearForgetsEverySignalAndItsListeners()
    {
        var hub = new SignalHub();
        int heard = 0;
        var old = hub.GetSignal<Pong>();
        old.AddListener(() => heard++);
        hub.Clear();
        // Even a signal still held from before Clear has lost its listeners.
        old.Dispatch();
        hub.GetSignal<Pong>().Dispatch();
        Assert.Equal(0, heard);
        Assert.NotSame(old, hub.GetSignal<Pong>());
    }
}
