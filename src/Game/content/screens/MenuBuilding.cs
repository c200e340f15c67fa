using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>The menus' pieces: a window plate with a title, wide menu buttons, the focus frame
/// that keys and the gamepad move, and on/off switches.</summary>
public static class MenuBuilding
{
    public const float ButtonHeight = 58f;
    static readonly Color FocusColor = HudStyle.Gold;

    /// <summary>A page of the menus: an inactive window plate centred on the canvas with its title.</summary>
    public static Entity Window(string name, Entity parent, Vector2 size, string title)
    {
        var window = Make(name, parent).Node(Center, Vector2.Zero, size).WithImage(Sprite.RoundedRectangle, HudStyle.Window);
        Make("Title", window).Node(Top, Top, new(0, -18), new(size.X - 40, 52)).WithText(title, HudStyle.Heading, HudStyle.Text);
        window.SetActive(false);
        return window;
    }

    /// <summary>A wide button with a caption, a focus frame, placed by its top centre.</summary>
    public static Button MenuButton(string name, Entity parent, string caption, Vector2 topCentre, float width, Color? color = null)
    {
        var button = PlateButton(name, parent, color ?? HudStyle.Card, caption, 30f);
        button.entity.Node(Top, Top, topCentre, new(width, ButtonHeight));
        FocusFrame(button.entity);
        return button;
    }

    /// <summary>Four thin gold bars just outside the element, shown while it has the focus.</summary>
    public static Entity FocusFrame(Entity target, float gap = 5f, float thickness = 4f)
    {
        var frame = Make(MenuItems.FocusMarkName, target).Inset(-gap, -gap, -gap, -gap);
        Bar(frame, "Top", new(0, 1), new(1, 1), new(0, -thickness), Vector2.Zero);
        Bar(frame, "Bottom", new(0, 0), new(1, 0), Vector2.Zero, new(0, thickness));
        Bar(frame, "Left", new(0, 0), new(0, 1), Vector2.Zero, new(thickness, 0));
        Bar(frame, "Right", new(1, 0), new(1, 1), new(-thickness, 0), Vector2.Zero);
        frame.SetActive(false);
        return frame;
    }

    static void Bar(Entity frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = Make(name + "Bar", frame).With<RectNode>(n =>
        {
            n.anchorMin = anchorMin;
            n.anchorMax = anchorMax;
            n.pivot = new(0.5f, 0.5f);
            // offsets from the anchored span, as min and max corners
            n.sizeDelta = offsetMax - offsetMin;
            n.anchoredPosition = (offsetMin + offsetMax) / 2f;
        });
        bar.WithImage(Sprite.Rectangle, FocusColor, raycastTarget: false);
    }

    /// <summary>An on/off switch: a pill whose look and caption follow its sprite.</summary>
    public static Button Toggle(string name, Entity parent, Vector2 anchor, Vector2 position)
    {
        var e = Make(name, parent).Node(anchor, anchor, position, new(120, 44)).WithImage(ToggleLook.On, HudStyle.Green);
        var label = Caption("Label", e, "On", HudStyle.Body, HudStyle.Text);
        e.With<SpriteLookComponent>(l =>
        {
            l.image = e.GetComponent<Image>()!;
            l.label = label;
            l.looks =
            [
                new SpriteLook(ToggleLook.On, HudStyle.Green, "On", HudStyle.Text),
                new SpriteLook(ToggleLook.Off, HudStyle.IconBack, "Off", HudStyle.TextDim),
            ];
        });
        FocusFrame(e);
        return e.Add<Button>();
    }
}
