using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as a control sees it, in screen pixels (y up): where it is now and where
/// the press that is going on began.</summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 pressPosition);
