using Source.Scripts.Content;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Source.Scripts.Content.EntityBuilding;

namespace Desktop.Tests;

/// <summary>
/// What the world holds besides meshes, seen by the main scene's camera: two purchase zones with
/// their rings lying on the ground (one a quarter full clockwise, one three quarters full the other
/// way), a factory with a label and a bar facing the camera, two bright panels of which a wall hides
/// one, and a fountain of sparks. In the top-left corner, screen canvases that layer: a square in a
/// parent at half scale, one under a transparent group, one in a parent popped to scale 0, and two
/// canvases overlapping where the higher sorting order must win though it comes first.
/// </summary>
public static class WorldUiScene
{
    public static readonly Vector3 CameraPosition = new(0, 18, -14);
    public static readonly Vector3 CameraAngles = new(52, 0, 0);
    public const float FieldOfView = 50f;

    public static readonly Vector3 QuarterZone = new(-5, 0.03f, -1);
    public static readonly Vector3 ThreeQuarterZone = new(5, 0.03f, -1);
    /// <summary>Ring diameter in world units.</summary>
    public const float ZoneSize = 3.4f;
    public static readonly Color QuarterColour = new(1f, 0.15f, 0.85f);
    public static readonly Color ThreeQuarterColour = new(0.15f, 0.95f, 0.3f);

    public static readonly Vector3 Factory = new(0, 1, 5);
    public static readonly Vector3 LabelAt = new(0, 3.2f, 5);

    public static readonly Vector3 OpenPanel = new(-8, 0.7f, 7);
    public static readonly Vector3 HiddenPanel = new(8, 0.7f, 7);
    public static readonly Vector3 Wall = new(7.4f, 1.5f, 5.2f);
    public static readonly Color PanelColour = new(0.1f, 0.9f, 1f);

    public static readonly Vector3 Fountain = new(0, 0.3f, -4.5f);
    public static readonly Color SparkColour = new(1f, 0.55f, 0.05f);
    public static readonly Vector3 Flash = new(-2.5f, 1.2f, -6f);

    /// <summary>Screen squares (pixels from the top-left at 1280 x 720): where each one stands.</summary>
    public static readonly Vector2 HalfScaleCorner = new(40, 40);
    public const float HalfScaleSide = 100f;
    public static readonly Vector2 FadedCorner = new(200, 40);
    public static readonly Vector2 PoppedCorner = new(340, 40);
    public static readonly Vector2 OverlapCorner = new(480, 40);
    public const float SquareSide = 100f;

    static readonly Material Ground = new("Ground", Color.FromHex("#C9B27C"));
    static readonly Material Brick = new("Brick", Color.FromHex("#8D6E63"));
    static readonly Material Stone = new("Stone", Color.FromHex("#9AA3AD"));

    public static void Build(Scene scene)
    {
        scene.Add(Make("Sun").Turned(50, -30, 0).With<DirectionalLight>());
        scene.Add(Make("Main Camera").Tagged("MainCamera").At(CameraPosition).Turned(CameraAngles.X, CameraAngles.Y, CameraAngles.Z)
            .With<Camera>(c => c.fieldOfView = FieldOfView));
        scene.Add(Make("Ground").Mesh(PrimitiveShape.Plane, new(80, 0, 80), Ground, castShadows: false));

        scene.Add(Zone("Quarter zone", QuarterZone, QuarterColour, 0.25f, fromEnd: false, "150"));
        scene.Add(Zone("Three-quarter zone", ThreeQuarterZone, ThreeQuarterColour, 0.75f, fromEnd: true, "2 400"));

        scene.Add(Make("Factory").At(Factory).Mesh(PrimitiveShape.Box, new(2.4f, 2, 2.4f), Stone));
        scene.Add(Label());

        scene.Add(Panel("Open panel", OpenPanel));
        scene.Add(Panel("Hidden panel", HiddenPanel));
        scene.Add(Make("Wall").At(Wall).Mesh(PrimitiveShape.Box, new(3f, 3f, 0.6f), Brick));

        scene.Add(Make("Fountain").At(Fountain).Turned(-90, 0, 0).With<ParticleEffect>(p =>
        {
            p.looping = true;
            p.duration = 1f;
            p.burstCount = 12;
            p.emissionRate = 50f;
            p.maxParticles = 160;
            p.lifetime = 1.4f;
            p.lifetimeRandomness = 0.3f;
            p.startSpeed = 6f;
            p.speedRandomness = 0.4f;
            p.spreadAngle = 25f;
            p.gravity = 7f;
            p.startSize = 0.45f;
            p.endSize = 0.15f;
            p.startColor = SparkColour;
            p.endColor = SparkColour.WithAlpha(0f);
            p.randomSeed = 7;
        }));

        // A muzzle flash, over and over: pale enough to be drawn as light.
        scene.Add(Make("Flash").At(Flash).With<ParticleEffect>(p =>
        {
            p.looping = true;
            p.duration = 0.25f;
            p.burstCount = 8;
            p.maxParticles = 32;
            p.lifetime = 0.2f;
            p.startSpeed = 2.5f;
            p.spreadAngle = 25f;
            p.startSize = 0.5f;
            p.endSize = 0.1f;
            p.startColor = Color.FromHex("#FFF4B0");
            p.endColor = Color.FromHex("#FF8A1E").WithAlpha(0f);
            p.randomSeed = 3;
        }));

        var high = Make("High canvas").With<Canvas>(c => c.sortingOrder = 3);
        Square("Green", high, OverlapCorner, new Color(0, 1, 0));
        var halfParent = Square("Half parent", high, HalfScaleCorner, Color.White.WithAlpha(0f)).Scaled(0.5f, 0.5f, 1f);
        halfParent.GetComponent<RectNode>()!.sizeDelta = new Vector2(2 * HalfScaleSide, 2 * HalfScaleSide);
        Make("Yellow", halfParent).With<RectNode>(r => r.Stretch()).With<Image>(i => i.color = new Color(1, 1, 0));
        var faded = Square("Faded", high, FadedCorner, Color.White.WithAlpha(0f)).With<CanvasGroup>(g => g.alpha = 0f);
        Make("Red", faded).With<RectNode>(r => r.Stretch()).With<Image>(i => i.color = new Color(1, 0, 0));
        var popped = Square("Popped", high, PoppedCorner, Color.White.WithAlpha(0f)).Scaled(0f, 0f, 1f);
        Make("Blue", popped).With<RectNode>(r => r.Stretch()).With<Image>(i => i.color = new Color(0, 0, 1));
        scene.Add(high);

        var low = Make("Low canvas").With<Canvas>(c => c.sortingOrder = 0);
        Square("Black", low, OverlapCorner, new Color(0, 0, 0));
        scene.Add(low);
    }

    /// <summary>A square on a screen canvas, placed by its top-left corner in pixels from the top-left.</summary>
    static Entity Square(string name, Entity canvas, Vector2 corner, Color colour) =>
        Make(name, canvas).With<RectNode>(r =>
        {
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0, 1);
            r.anchoredPosition = new Vector2(corner.X, -corner.Y);
            r.sizeDelta = new Vector2(SquareSide, SquareSide);
        }).With<Image>(i => i.color = colour);

    /// <summary>A purchase zone's canvas lying on the ground (turned 90° about x, so its up runs
    /// along +z): the ring's track, its fill, a coin and the price.</summary>
    static Entity Zone(string name, Vector3 at, Color colour, float fill, bool fromEnd, string price)
    {
        var canvas = Make(name).At(at).Turned(90, 0, 0).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldSize = new Vector2(ZoneSize * 100f, ZoneSize * 100f);
            c.pixelsPerUnit = 100f;
            c.faceCamera = false;
        });
        Element("Track", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .With<Image>(i => { i.sprite = Sprite.Ring; i.color = Color.White.WithAlpha(0.45f); });
        Element("Fill", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .With<Image>(i => { i.sprite = Sprite.Ring; i.color = colour; i.fillMethod = FillMethod.Radial360; i.fillAmount = fill; i.fillFromEnd = fromEnd; });
        Element("Coin", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 40), new(90, 90)).With<Image>(i => i.sprite = GameSprites.Coin);
        Element("Price", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -45), new(260, 70))
            .With<TextLabel>(t => { t.text = price; t.fontSize = 60; });
        return canvas;
    }

    /// <summary>A factory's label and health bar, turned to the camera.</summary>
    static Entity Label()
    {
        var canvas = Make("Factory label").At(LabelAt).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldSize = new Vector2(260, 100);
            c.pixelsPerUnit = 100f;
        });
        Element("Back", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = new Color(0.08f, 0.1f, 0.16f, 0.75f); });
        Element("Name", canvas, new(0, 1), new(1, 1), new(0, -32), new(-20, 56))
            .With<TextLabel>(t => { t.text = "Factory"; t.fontSize = 44; });
        Element("Bar back", canvas, new(0, 0), new(1, 0), new(0, 24), new(-30, 22))
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = new Color(0, 0, 0, 0.6f); });
        Element("Bar", canvas, new(0, 0), new(1, 0), new(0, 24), new(-30, 22))
            .With<Image>(i => { i.sprite = Sprite.RoundedRectangle; i.color = Color.FromHex("#EF5350"); i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0.6f; });
        return canvas;
    }

    static Entity Panel(string name, Vector3 at)
    {
        var canvas = Make(name).At(at).With<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldSize = new Vector2(120, 80);
            c.pixelsPerUnit = 100f;
        });
        Element("Face", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .With<Image>(i => i.color = PanelColour);
        return canvas;
    }

    static Entity Element(string name, Entity parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        Make(name, parent).With<RectNode>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });
}
