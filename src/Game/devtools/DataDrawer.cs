using Engine.Scenes;

namespace Ruvisk.Tools;

/// <summary>Holds one live record for the developer's data view; it never copies it, so the
/// view always shows the record as the game has it now.</summary>
public class DataDrawer<T> : Component where T : class
{
    public T? data;

    public void SetData(T value) => data = value;
}
