using System.Numerics;

namespace Desktop.Rendering;

/// <summary>A blob shadow on the ground: an ellipse at <see cref="Centre"/> (world x, z) with
/// half-axes <see cref="AxisU"/> and <see cref="AxisV"/>, darkening by up to <see cref="Strength"/>.</summary>
public readonly record struct ShadowDisc(Vector2 Centre, Vector2 AxisU, Vector2 AxisV, float Strength);
