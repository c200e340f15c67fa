using Ruvisk;
using Source.Scripts.Data;

namespace Game.Tests.Support;

/// <summary>Offers a new progress record at the progress installer's order, standing in for the
/// installer that loads the saved one.</summary>
public sealed class TestProgressInstaller : Installer
{
    public override int Order => 2;
    public override void Process() => Bootstrap.Instance.itemsToInject.Add(new PlayerData());
}
