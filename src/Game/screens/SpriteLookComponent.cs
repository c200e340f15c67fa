using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>
/// Gives an image the look of the sprite it shows. The systems only swap sprites (the victory or
/// defeat title, a chosen or idle tab); our sprites of one shape differ only by name, so this
/// supplies the colour and the caption that tell them apart.
/// </summary>
public sealed class SpriteLookComponent : Component
{
    public Image image = null!;
    public TextLabel? label;
    public SpriteLook[] looks = [];

    Sprite? shown;

    protected override void OnEnable() => Apply();

    // After every Update, so a sprite swapped this frame is drawn with its own look.
    protected override void LateUpdate()
    {
        if (!ReferenceEquals(image.sprite, shown)) Apply();
    }

    void Apply()
    {
        shown = image.sprite;
        for (int i = 0; i < looks.Length; i++)
        {
            if (!ReferenceEquals(looks[i].sprite, shown)) continue;
            // Keep the alpha: a fade on the image must not be undone by a change of look.
            image.color = looks[i].color.WithAlpha(image.alpha);
            if (label == null) return;
            if (looks[i].caption != null) label.text = looks[i].caption!;
            label.color = looks[i].captionColor.WithAlpha(label.alpha);
            return;
        }
    }
}
