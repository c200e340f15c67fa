using Engine.Rendering;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>How an image looks while it shows one sprite: its colour and, if set, the caption
/// beside it and the caption's colour.</summary>
public readonly record struct SpriteLook(Sprite sprite, Color color, string? caption, Color captionColor);
