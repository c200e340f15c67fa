using Source.Scripts.Data;

namespace Ruvisk.Tools;

/// <summary>The live saved progress, for the developer's data view.</summary>
public sealed class PlayerDataDrawer : DataDrawer<PlayerData>;
