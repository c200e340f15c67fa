namespace Engine.Services;

/// <summary>A store that lives in memory only, for tests and for runs that keep nothing.</summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    public int FlushCount { get; private set; }

    public override void Flush() => FlushCount++;

    protected override void OnChanged() { }
}
