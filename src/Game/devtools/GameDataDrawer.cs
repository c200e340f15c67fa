using Source.Scripts.Data;

namespace Ruvisk.Tools;

/// <summary>The live run-time game state, for the developer's data view.</summary>
public sealed class GameDataDrawer : DataDrawer<GameData>;
