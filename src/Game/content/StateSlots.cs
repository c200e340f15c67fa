using Ruvisk;

namespace Source.Scripts.Content;

/// <summary>One game state of <see cref="SystemOrder"/> with its systems in the order they run.</summary>
public sealed record StateSlots(GameStateID Id, SystemSlot[] Systems);
