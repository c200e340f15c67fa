/*
 * Builds a world-space canvas half a unit below the given height on a zone, with one red text
 * inside, and returns the ShortfallLabel that holds this text, the zone's price text and a
 * callback for the price.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Source.Scripts.Components;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Source.Scripts.Content;

/// <summary>The red "need N more" line under a zone's price tag, turned to the camera like it.</summary>
public static class ShortfallTag
{
    static readonly Color Short = Color.FromHex("#FF5A5F");

    public static ShortfallLabel Build(Entity zone, float height, TextLabel priceText, Func<int> price)
    {
        var canvas = Make("ShortfallTag", zone).At(0, height - 0.5f, 0).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            // Turning is left to the LookAtCameraComponent added below.
            c.faceCamera = false;
            c.worldSize = new(260, 36);
            c.pixelsPerUnit = 100f;
        }).With<LookAtCameraComponent>();
        var label = Make("Shortfall", canvas).With<RectNode>(n => n.Stretch())
            .Add<TextLabel>(t => { t.fontSize = 28f; t.color = Short; t.alignment = TextAlignment.Center; });
        // Just the text starts hidden; the canvas entity, which carries the ShortfallLabel, stays
        // active.
        label.entity.SetActive(false);
        return canvas.Add<ShortfallLabel>(s =>
        {
            s.priceText = priceText;
            s.label = label;
            s.price = price;
        });
    }
}
