namespace Engine.UI;

/// <summary>Where a node stands in one layout of a canvas: which canvas, which of its layouts
/// (they are counted) and the node's index in it.</summary>
internal readonly record struct LayoutSlot(Canvas? canvas, int layout, int index);
