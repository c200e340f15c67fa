using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The settings button beside the money counter, top left, and the small panel it slides out
/// beneath it from the left edge: the rumble toggle with its off mark, and the way to the menu.
/// </summary>
public static class HudSettingsLayout
{
    static readonly Vector2 OpenAt = new(286, -92);
    static readonly Vector2 ClosedAt = new(-240, -92);

    public static (SettingsComponent settings, Button menu) Build(Entity root)
    {
        var gear = PlateButton("SettingButton", root, HudStyle.Panel, "⚙", 40f);
        gear.entity.Node(TopLeft, TopLeft, new(286, -20), new(64, 64));

        var panel = Make("SettingsPanel", root).Node(TopLeft, TopLeft, ClosedAt, new(220, 150))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Window);
        var haptic = PlateButton("HapticButton", panel, HudStyle.Card, "Rumble", HudStyle.Body);
        haptic.entity.Node(Top, Top, new(0, -14), new(192, 56));
        var off = Make("HapticOff", haptic.entity).Node(Center, Vector2.Zero, new(150, 6)).Turned(0, 0, 18f)
            .WithImage(Sprite.Rectangle, HudStyle.Red, raycastTarget: false);
        var menu = PlateButton("MenuButton", panel, HudStyle.Card, "Menu", HudStyle.Body);
        menu.entity.Node(Bottom, Bottom, new(0, 14), new(192, 56));

        var animator = panel.Add<Engine.Rendering.AnimationController>(a => a.AddTrigger("Open").AddTrigger("Close"));
        root.With<SettingsPanelSlide>(s =>
        {
            s.animator = animator;
            s.panel = panel.GetComponent<RectNode>()!;
            s.openPosition = OpenAt;
            s.closedPosition = ClosedAt;
        });
        // On the screen's holder, which stays active while the screen closes and opens with the
        // states, so the routine that applies the saved choice a second after start is not cut off.
        var settings = root.parent!.Add<SettingsComponent>(c =>
        {
            c.settingAnimator = animator;
            c.settingButton = gear;
            c.hapticButton = haptic;
            c.hapticOff = off;
        });
        return (settings, menu);
    }
}
