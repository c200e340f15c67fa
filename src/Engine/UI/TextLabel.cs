using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Text drawn inside its entity's <see cref="RectNode"/>; <see cref="fontSize"/> is in
/// canvas units.</summary>
public sealed class TextLabel : Component, IFadable
{
    public string text = "";
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
