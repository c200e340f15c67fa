/*
 * Fills a scene with a sun, a camera, simple shapes and a canvas, at fixed places and in distinct
 * colours so that a picture of it can be checked by position and colour. Build adds the world
 * objects one by one and then the canvas, whose whole tree BuildCanvas makes through Element.
 * Children are created with their parent and so come into the scene with it; only the roots are
 * passed to Add. Moving, resizing or recolouring anything here changes what such a picture shows.
 */
using Source.Scripts.Content;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Desktop.Tests;

/// <summary>
/// A small scene that shows every primitive, a shadow rising off the ground and an interface
/// panel with text and icons, drawn by the window tests. The camera is the main scene's, so what
/// holds here holds there: a red box stands to the right (+x), a blue one to the left, a green
/// one further away (+z).
/// </summary>
public static class FixtureScene
{
    public static readonly Material Red = new("Red", Color.FromHex("#D8443A"));
    public static readonly Material Blue = new("Blue", Color.FromHex("#3A6FD8"));
    public static readonly Material Green = new("Green", Color.FromHex("#4CAF50"));
    static readonly Material Ground = new("Ground", Color.FromHex("#C9B27C"));
    static readonly Material Stone = new("Stone", Color.FromHex("#9AA3AD"));
    static readonly Material Glow = new("Glow", Color.FromHex("#FFB300")) { emission = new Color(0.5f, 0.3f, 0f) };
    /// <summary>
    /// An alpha of 0.45 lets the ground show through, which covers blending.
    /// </summary>
    static readonly Material Zone = new("Zone", new Color(0.2f, 0.8f, 0.4f, 0.45f));

    public static void Build(Scene scene)
    {
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());
        scene.Add(Make("Main Camera").Tagged("MainCamera").At(0, 18, -14).Turned(52, 0, 0).With<Camera>(c => c.fieldOfView = 50f));
        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), Ground, castShadows: false));

        // Positions are centres: a box 2 high at y 1 stands exactly on the ground.
        scene.Add(Make("Right box").At(5, 1, 0).Turned(0, 30, 0).Mesh(PrimitiveShape.Box, new(2, 2, 2), Red));
        scene.Add(Make("Left box").At(-5, 1, 0).Mesh(PrimitiveShape.Box, new(2, 2, 2), Blue));
        scene.Add(Make("Far box").At(0, 1, 8).Mesh(PrimitiveShape.Box, new(2, 2, 2), Green));
        scene.Add(Make("Sphere").At(-1.5f, 0.8f, 2).Mesh(PrimitiveShape.Sphere, new(1.6f, 1.6f, 1.6f), Stone));
        // Its lowest point is 3 - 0.6 = 2.4 above the ground, so its shadow lies apart from it.
        scene.Add(Make("Floating sphere").At(1.5f, 3f, 2).Mesh(PrimitiveShape.Sphere, new(1.2f, 1.2f, 1.2f), Glow));
        scene.Add(Make("Cylinder").At(-3, 1, 4).Mesh(PrimitiveShape.Cylinder, new(1.4f, 2f, 1.4f), Stone));
        scene.Add(Make("Cone").At(3, 1, 4).Mesh(PrimitiveShape.Cone, new(1.6f, 2f, 1.6f), Red));
        var avatar = Make("Capsule").At(0, 1, -2).Mesh(PrimitiveShape.Capsule, new(1f, 2f, 1f), Blue);
        // The position is relative to the capsule. The box reaches from z 0.35 to 0.55, so it
        // sticks out just past the capsule's radius of 0.5 and shows which way is forward.
        Make("Head", avatar).At(0, 0.6f, 0.45f).Mesh(PrimitiveShape.Box, new(0.5f, 0.25f, 0.2f), Stone);
        scene.Add(avatar);
        // A quarter turn about z lays the cylinder along x. Its radius is then its height above
        // the ground, hence y 0.4 for a diameter of 0.8.
        scene.Add(Make("Log").At(-6, 0.4f, 5).Turned(0, 0, 90).Mesh(PrimitiveShape.Cylinder, new(0.8f, 3f, 0.8f), Stone));
        // Raised by 0.02, because two planes at the same height would flicker through each other.
        scene.Add(Make("Zone").At(6, 0.02f, -3).Mesh(PrimitiveShape.Plane, new(3, 0, 3), Zone, castShadows: false));

        scene.Add(BuildCanvas());
    }

    static Entity BuildCanvas()
    {
        var canvas = Make("Canvas").With<Canvas>();
        // Anchored and pivoted at the top left corner; y runs up, so -24 moves the panel down from
        // the edge.
        var panel = Element("Panel", canvas, new(0, 1), new(0, 1), new(0, 1), new(24, -24), new(340, 120));
        panel.With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = new Color(0.1f, 0.12f, 0.18f, 0.85f); });
        // The anchors span the panel, so the size is a difference from the panel's own: 340 - 24 =
        // 316 wide and 120 - 50 = 70 high. The shift of 20 up leaves room for the money row.
        Element("Title", panel, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0, 20), new(-24, -50))
            .With<TextLabel>(t => { t.text = "Supply Line"; t.fontSize = 40; t.alignment = TextAlignment.Left; });
        Element("Money", panel, Vector2.Zero, new(1, 0), new(0, 0), new(64, 12), new(-80, 40))
            .With<TextLabel>(t => { t.text = "12 345"; t.fontSize = 26; t.color = Color.FromHex("#FFD54F"); t.alignment = TextAlignment.Left; });
        Element("Coin", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(16, 12), new(40, 40)).With<Image>(i => i.sprite = GameSprites.Coin);

        var icons = new[] { GameSprites.ExperienceStar, GameSprites.Turret, GameSprites.BossSkull, GameSprites.Hand, GameSprites.Arrow, GameSprites.Tab, GameSprites.Title, Sprite.Ring };
        // Icons run leftwards from the top right corner in steps of 72, which is 60 for the icon
        // and 12 for the gap. The eighth sits at -24 - 7 * 72 = -528.
        for (int i = 0; i < icons.Length; i++)
        {
            var sprite = icons[i];
            Element(sprite.name, canvas, new(1, 1), new(1, 1), new(1, 1), new(-24 - i * 72, -24), new(60, 60))
                .With<Image>(img => { img.sprite = sprite; img.color = sprite == Sprite.Ring ? Color.FromHex("#66BB6A") : sprite == GameSprites.Tab || sprite == GameSprites.Title ? Color.FromHex("#42A5F5") : Color.White; });
        }
        // The second row starts at -100, which is the margin of 24, the first row's 60 and a gap
        // of 16.
        Element("Greyed", canvas, new(1, 1), new(1, 1), new(1, 1), new(-24, -100), new(60, 60))
            .With<Image>(i => { i.sprite = GameSprites.Coin; i.greyed = true; });
        // At -96 it takes the second column, -24 - 72.
        Element("Radial", canvas, new(1, 1), new(1, 1), new(1, 1), new(-96, -100), new(60, 60))
            .With<Image>(i => { i.sprite = Sprite.Ring; i.color = Color.FromHex("#FFCA28"); i.fillMethod = FillMethod.Radial360; i.fillAmount = 0.65f; });
        Element("Bar back", canvas, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 40), new(400, 28))
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = new Color(0, 0, 0, 0.5f); });
        // Has the same rectangle as its back, so the unfilled 30 percent shows the dark bar
        // behind: 280 of 400 units are red.
        Element("Bar", canvas, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 40), new(400, 28))
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = Color.FromHex("#EF5350"); i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0.7f; });
        // The dash and the accented letters need glyphs beyond plain ASCII, so a font without them
        // would show here.
        Element("Hint", canvas, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 80), new(520, 60))
            .With<TextLabel>(t => { t.text = "Carry crates to the turrets — they fire by themselves. Grüße, naïve café!"; t.fontSize = 20; });
        // Bottom left: a 160-unit panel at half scale with an 80-unit magenta child, which must
        // shrink with it (40 px); and a white square tinted cyan by a button-style tint.
        var half = Element("Half", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(16, 16), new(160, 160)).Scaled(0.5f, 0.5f, 1f);
        // Centred in the panel. With the corner pivot kept in place by the scaling, the panel
        // covers 16 to 96 and this square 36 to 76 on both axes, clear of the tinted square that
        // starts at x 120.
        Element("Magenta", half, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(80, 80))
            .With<Image>(i => i.color = Color.FromHex("#FF00FF"));
        Element("Tinted", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(120, 16), new(40, 40))
            .With<Image>(i => i.tint = Color.FromHex("#00FFFF"));
        return canvas;
    }

    /// <summary>
    /// Makes a child of parent with its rectangle set; callers chain the visible component onto the
    /// result. The position is that of the pivot relative to the anchors, and where the anchors
    /// differ on an axis the size is added to the span between them.
    /// </summary>
    static Entity Element(string name, Entity parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        Make(name, parent).With<RectNode>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.pivot = pivot;
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });
}
