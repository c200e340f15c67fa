using Engine.Services;

namespace Ruvisk.Extensions;

/// <summary>Tells the log what a repair of saved data changed, each kind of change once per
/// load however many entries it touched, so a badly damaged record does not flood the log.</summary>
public sealed class RepairLog
{
    readonly HashSet<string> told = new(StringComparer.Ordinal);

    public int Count => told.Count;

    public void Note(string what)
    {
        if (told.Add(what)) Log.Warning($"The saved progress was repaired: {what}.");
    }
}
