using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The off-screen marker: a white badge with the target's icon and a yellow arrow on the
/// badge's rim, on the side of the target.</summary>
public static class SideArrowTemplate
{
    static readonly Color ArrowYellow = Color.FromHex("#FFD21F");
    static readonly Color Ink = Color.FromHex("#26303F");

    public static Template<SideArrowScreen> Build() => new("Side Arrow", Create);

    static SideArrowScreen Create()
    {
        var marker = Make("Side Arrow");
        marker.Add<RectNode>(n => n.sizeDelta = new Vector2(76, 76));

        var arrow = Make("Arrow", marker);
        arrow.Add<RectNode>(n => n.sizeDelta = new Vector2(40, 40));
        // The sprite points up; turned half round it points along the marker's local down.
        Make("Graphic", arrow).Turned(0, 0, 180).With<RectNode>(n => n.Stretch())
            .With<Image>(i => { i.sprite = GameSprites.Arrow; i.color = ArrowYellow; i.raycastTarget = false; });

        Make("Badge", marker).With<RectNode>(n => n.sizeDelta = new Vector2(64, 64))
            .With<Image>(i => { i.sprite = Sprite.Circle; i.color = Color.White; i.raycastTarget = false; });
        var icon = Make("Icon", marker).Add<RectNode>(n => n.sizeDelta = new Vector2(42, 42)).entity
            .Add<Image>(i => { i.sprite = GameSprites.Turret; i.color = Ink; i.raycastTarget = false; });

        return marker.Add<SideArrowScreen>(s =>
        {
            s.arrow = arrow;
            s.icon = icon;
            s.treshold = 0.1f;
            s.arrowOffset = 40f;
        });
    }
}
