/*
 * Paints one icon per Draw call by layering flat shapes in the painter's current frame, which runs
 * from -0.5 to 0.5 with y up. Draw stores tint, alpha and the grey flag in fields, then picks the
 * icon's method, which sets its colours through helpers that read those fields. Later shapes cover
 * earlier ones, so the order of calls within a method is part of the picture. The caller must set
 * the frame and any clip beforehand, as ImagePainter does.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Source.Scripts.Content;

namespace Desktop.UI;

/// <summary>
/// The game's procedural icons, drawn from a few shapes in their own colours (times the image's
/// tint) inside a square that fits the element. Each is meant to read at a glance at 24 pixels.
/// </summary>
public sealed class IconPainter(Painter2D p)
{
    static readonly Color Gold = Color.FromHex("#FFC83D");
    static readonly Color GoldDark = Color.FromHex("#D18A0E");
    static readonly Color GoldLight = Color.FromHex("#FFE58A");
    static readonly Color Sky = Color.FromHex("#5BC8FF");
    static readonly Color SkyDark = Color.FromHex("#1F6FB2");
    static readonly Color Steel = Color.FromHex("#8C9CAB");
    static readonly Color SteelDark = Color.FromHex("#4A5663");
    static readonly Color Bone = Color.FromHex("#F4EFE6");
    static readonly Color Blood = Color.FromHex("#C62828");
    static readonly Color Ink = Color.FromHex("#2A2230");
    /// <summary>
    /// White, so multiplying leaves the hand's face in exactly the image's tint.
    /// </summary>
    static readonly Color Skin = Color.FromHex("#FFFFFF");
    static readonly Color Outline = Color.FromHex("#3A3A46");

    /// <summary>
    /// Overwritten by each StarPoints call, so one layer must be filled before the next is
    /// computed.
    /// </summary>
    readonly Vector2[] star = new Vector2[12];
    Color tint;
    float alpha;
    bool greyed;

    public void Draw(SpriteIcon icon, Color tint, float alpha, bool greyed)
    {
        this.tint = tint;
        this.alpha = alpha;
        this.greyed = greyed;
        // An icon without a branch here ends in the exception, so a new one needs both a method
        // and a branch.
        if (icon == GameIcons.Coin) Coin();
        else if (icon == GameIcons.ExperienceStar) Star();
        else if (icon == GameIcons.Turret) Turret();
        else if (icon == GameIcons.BossSkull) Skull();
        else if (icon == GameIcons.Hand) Hand();
        else if (icon == GameIcons.Arrow) Arrow();
        else if (icon == GameIcons.Tab) Tab();
        else if (icon == GameIcons.Title) Title();
        else throw new ArgumentOutOfRangeException(nameof(icon), icon, "The desktop has no picture for this icon.");
    }

    /// <summary>
    /// The painter keeps the colour until it is set again, so several shapes can follow one call.
    /// Alphas multiply: white at 0.5 in a group at 0.5 ends at 0.25 under an opaque tint.
    /// </summary>
    void Use(Color c) => p.SetColour(UiColour.Final(c, tint, alpha, greyed));

    void Coin()
    {
        Use(GoldDark); p.Ellipse(0, 0, 0.5f, 0.5f);
        // Raised by 0.02, which leaves a rim of 0.05 at the top and 0.09 at the bottom.
        Use(Gold); p.Ellipse(0, 0.02f, 0.43f, 0.43f);
        Use(GoldDark); p.Ring(0, 0.02f, 0.31f, 0.26f);
        Use(GoldDark); p.Rect(-0.05f, -0.16f, 0.05f, 0.2f);
        Use(GoldLight); p.Sector(0, 0.02f, 0.36f, 0.36f, 100f, 170f);
    }

    void Star()
    {
        // The dark star sits 0.02 lower than the light one, so its border is heavier underneath.
        StarPoints(0.5f, 0.22f, -0.02f);
        Use(SkyDark); p.Fan(star.AsSpan(0, 12));
        StarPoints(0.38f, 0.17f, 0f);
        Use(Sky); p.Fan(star.AsSpan(0, 12));
        Use(Color.White.WithAlpha(0.55f)); p.Ellipse(-0.07f, 0.1f, 0.07f, 0.05f);
    }

    /// <summary>A five-pointed star as a fan: centre, ten alternating tips, back to the first.</summary>
    void StarPoints(float outer, float inner, float lift)
    {
        star[0] = new Vector2(0, lift);
        for (int i = 0; i < 10; i++)
        {
            // Even steps are outer tips, odd ones inner notches: i = 0 points straight up at 90°,
            // i = 1 is the notch at 126°.
            float deg = 90f + i * 36f;
            float r = (i % 2 == 0 ? outer : inner);
            float rad = deg * MathF.PI / 180f;
            star[i + 1] = new Vector2(MathF.Cos(rad) * r, MathF.Sin(rad) * r + lift);
        }
        // Without this repeat the fan would lack its tenth triangle, between the last notch and
        // the top tip.
        star[11] = star[1];
    }

    void Turret()
    {
        Use(SteelDark); p.RoundedRect(-0.42f, -0.5f, 0.42f, -0.22f, 0.08f);
        Use(SteelDark); p.Rect(-0.09f, 0.05f, 0.09f, 0.5f);
        Use(Steel); p.Rect(-0.05f, 0.05f, 0.05f, 0.46f);
        // Drawn after the barrel to hide its lower end: the dome reaches y = 0.28, the barrel
        // starts at 0.05.
        Use(SteelDark); p.Ellipse(0, -0.02f, 0.32f, 0.3f);
        Use(Steel); p.Ellipse(0, 0.0f, 0.26f, 0.24f);
        Use(Color.White.WithAlpha(0.5f)); p.Sector(0, 0.0f, 0.2f, 0.18f, 100f, 160f);
    }

    void Skull()
    {
        // Both red shapes come before any bone; otherwise the red jaw would paint over the pale
        // cranium.
        Use(Blood); p.Ellipse(0, 0.08f, 0.48f, 0.44f);
        Use(Blood); p.RoundedRect(-0.3f, -0.5f, 0.3f, -0.1f, 0.1f);
        Use(Bone); p.Ellipse(0, 0.08f, 0.4f, 0.37f);
        Use(Bone); p.RoundedRect(-0.23f, -0.43f, 0.23f, -0.1f, 0.07f);
        Use(Ink); p.Ellipse(-0.16f, 0.04f, 0.11f, 0.12f);
        Use(Ink); p.Ellipse(0.16f, 0.04f, 0.11f, 0.12f);
        Use(Ink); p.Triangle(new(0, -0.06f), new(-0.06f, -0.16f), new(0.06f, -0.16f));
        Use(Ink);
        // Three dark slits 0.03 wide, centred on -0.1, 0 and 0.1, rising from the jaw's lower
        // edge.
        for (int i = -1; i <= 1; i++) p.Rect(i * 0.1f - 0.015f, -0.43f, i * 0.1f + 0.015f, -0.3f);
    }

    void Hand()
    {
        // A pointing hand: the outline is the same shapes drawn a touch larger underneath.
        for (int pass = 0; pass < 2; pass++)
        {
            // Finishing the whole enlarged pass first merges the parts into one silhouette, with
            // no outlines where they overlap.
            float g = pass == 0 ? 0.045f : 0f;
            Use(pass == 0 ? Outline : Skin);
            p.RoundedRect(-0.1f - g, -0.05f - g, 0.08f + g, 0.5f + g, 0.09f);
            p.RoundedRect(-0.3f - g, -0.5f - g, 0.3f + g, 0.08f + g, 0.12f);
            p.RoundedRect(0.08f - g, -0.08f - g, 0.24f + g, 0.18f + g, 0.08f);
            p.RoundedRect(0.22f - g, -0.12f - g, 0.36f + g, 0.12f + g, 0.07f);
            p.Ellipse(-0.32f, -0.1f, 0.11f + g, 0.16f + g);
        }
        // The crease under the finger has to follow both passes, or the white fill would cover it.
        Use(Outline);
        p.Rect(-0.1f, -0.06f, 0.08f, -0.03f);
    }

    void Arrow()
    {
        Use(Color.White);
        p.Triangle(new(0, 0.5f), new(-0.46f, 0.02f), new(0.46f, 0.02f));
        // The shaft runs 0.02 into the head so no seam shows between them.
        p.Rect(-0.17f, -0.5f, 0.17f, 0.04f);
    }

    void Tab()
    {
        Use(Color.White);
        // The painter corrects the radius for stretching: in a 200 by 50 frame, 0.22 gives corners
        // 11 units both ways.
        p.RoundedRect(-0.5f, -0.5f, 0.5f, 0.5f, 0.22f, roundBottom: false);
    }

    void Title()
    {
        // A ribbon: a band across the whole rect over two darker, notched tails at its ends.
        var tail = new Color(0.68f, 0.68f, 0.68f);
        var fold = new Color(0.45f, 0.45f, 0.45f);
        p.SetColour(UiColour.Final(tail, tint, alpha, greyed));
        // The fan starts at the inner bottom corner; from an outer corner its triangles would fill
        // the notch.
        p.Fan(stackalloc Vector2[] { new(-0.4f, -0.5f), new(-0.5f, -0.5f), new(-0.45f, -0.2f), new(-0.5f, 0.1f), new(-0.4f, 0.1f) });
        p.Fan(stackalloc Vector2[] { new(0.4f, -0.5f), new(0.4f, 0.1f), new(0.5f, 0.1f), new(0.45f, -0.2f), new(0.5f, -0.5f) });
        p.SetColour(UiColour.Final(fold, tint, alpha, greyed));
        p.Triangle(new(-0.44f, -0.38f), new(-0.36f, -0.38f), new(-0.36f, -0.5f));
        p.Triangle(new(0.44f, -0.38f), new(0.36f, -0.38f), new(0.36f, -0.5f));
        Use(Color.White);
        p.Rect(-0.44f, -0.38f, 0.44f, 0.5f);
    }
}
