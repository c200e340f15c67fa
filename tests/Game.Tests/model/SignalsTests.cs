/*
 * Checks that signals hand their payload to listeners unchanged and with the arguments in order.
 * Listeners turn what they receive into text, and the collected lines are compared at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Signals;
using Source.Scripts.Enums;
using Source.Scripts.Signals;

namespace Game.Tests.Model;

public class SignalsTests
{
    [Fact]
    public void PayloadSignalsReachTheirListenersWithTheArgumentsInOrder()
    {
        // The host is created before SignalHub is used, and the listeners are added before
        // anything is dispatched.
        _ = new HeadlessHost();
        var icons = new Entity("MoneyIcon");
        var heard = new List<string>();
        SignalHub.Get<AddResourceSignal>().AddListener(d => heard.Add($"{d.Position} {d.ToAdd} {d.Type} {d.IsWorldPos} {d.IsPlayer} {d.Parent?.name}"));
        SignalHub.Get<SpawnResourceSignal>().AddListener(d => heard.Add($"{d.Position} {d.Type} {d.Count}"));
        SignalHub.Get<UpdateFactoryStatusSignal>().AddListener((first, second) => heard.Add($"{first} {second}"));

        SignalHub.Get<AddResourceSignal>().Dispatch(new ResourceAddData(new Vector3(1, 2, 3), 60, EResourceType.Money, false, true, icons));
        SignalHub.Get<SpawnResourceSignal>().Dispatch(new ResourceSpawnData(new Vector3(4, 0, 5), EResourceType.Exp, 2));
        SignalHub.Get<UpdateFactoryStatusSignal>().Dispatch(true, false);

        // Both sides format a Vector3, so the number format of the current culture does not
        // matter. The order of the lines follows the order of dispatch.
        Assert.Equal(
            [$"{new Vector3(1, 2, 3)} 60 Money False True MoneyIcon", $"{new Vector3(4, 0, 5)} Exp 2", "True False"],
            heard);
    }
}
