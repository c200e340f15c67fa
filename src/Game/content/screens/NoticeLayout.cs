using Engine.Scenes;
using Engine.UI;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>The notice strip, low in the middle of the screen above everything else, never in
/// the way of a click.</summary>
public static class NoticeLayout
{
    public static NoticeBoard Build(Entity canvas)
    {
        var strip = Make("Notices", canvas).Node(Bottom, Bottom, new(0, 120), new(900, 56));
        var group = strip.Add<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
        });
        var panel = Make("Panel", strip).Stretched().WithImage(Sprite.RoundedRectangle, HudStyle.Window, raycastTarget: false);
        var label = Caption("Text", panel, "", HudStyle.Body, HudStyle.Text);
        return strip.Add<NoticeBoard>(b =>
        {
            b.group = group;
            b.label = label;
        });
    }
}
