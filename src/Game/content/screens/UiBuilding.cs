using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The interface half of the content vocabulary: place an element against a corner, an edge or
/// the centre of its parent, inset it, give it an image or a text. Positions are canvas units of
/// the 1280x720 reference, y up; anchoring to the parent's edges keeps the layout whole at
/// other window sizes.
/// </summary>
public static class UiBuilding
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A fixed-size element whose <paramref name="pivot"/> sits at <paramref name="anchor"/>
    /// of its parent, moved by <paramref name="position"/>.</summary>
    public static Entity Node(this Entity e, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var node = e.GetComponent<RectNode>() ?? e.AddComponent<RectNode>();
        node.anchorMin = anchor;
        node.anchorMax = anchor;
        node.pivot = pivot;
        node.anchoredPosition = position;
        node.sizeDelta = size;
        return e;
    }

    /// <summary>A fixed-size element centred on <paramref name="anchor"/> of its parent.</summary>
    public static Entity Node(this Entity e, Vector2 anchor, Vector2 position, Vector2 size) =>
        e.Node(anchor, anchor, position, size);

    /// <summary>Covers the whole parent.</summary>
    public static Entity Stretched(this Entity e) => e.Inset(0f, 0f, 0f, 0f);

    /// <summary>Covers the parent less the given margins, growing and shrinking with it; scales
    /// (punches, pops) act about <paramref name="pivot"/>, the centre unless given.</summary>
    public static Entity Inset(this Entity e, float left, float right, float top, float bottom, Vector2? pivot = null)
    {
        var node = e.GetComponent<RectNode>() ?? e.AddComponent<RectNode>();
        var p = pivot ?? Center;
        node.anchorMin = Vector2.Zero;
        node.anchorMax = Vector2.One;
        node.pivot = p;
        node.sizeDelta = new Vector2(-(left + right), -(top + bottom));
        node.anchoredPosition = new Vector2(left * (1f - p.X) - right * p.X, bottom * (1f - p.Y) - top * p.Y);
        return e;
    }

    public static Entity WithImage(this Entity e, Sprite sprite, Color color, bool raycastTarget = true) =>
        e.With<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = raycastTarget;
        });

    public static Entity WithText(this Entity e, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        e.With<TextLabel>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
        });

    /// <summary>A decorative image that lets clicks through to what it sits on.</summary>
    public static Entity Icon(string name, Entity parent, Sprite sprite, Color color, Vector2 position, Vector2 size, float turn = 0f) =>
        Make(name, parent).Node(Center, position, size).WithImage(sprite, color, raycastTarget: false).Turned(0f, 0f, turn);

    /// <summary>A text filling its parent.</summary>
    public static TextLabel Caption(string name, Entity parent, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        Make(name, parent).Stretched().WithText(text, fontSize, color, alignment).GetComponent<TextLabel>()!;

    /// <summary>A pressable rounded plate, with a bold caption when one is given.</summary>
    public static Button PlateButton(string name, Entity parent, Color color, string? caption = null, float fontSize = 34f)
    {
        var e = Make(name, parent).WithImage(Sprite.RoundedRectangle, color);
        if (caption != null) Caption("Label", e, caption, fontSize, HudStyle.Text);
        return e.Add<Button>();
    }
}
