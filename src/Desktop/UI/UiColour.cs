using Engine.Rendering;

namespace Desktop.UI;

/// <summary>Colour sums of the interface: tint, group alpha, and the grey "unavailable" look.</summary>
public static class UiColour
{
    public static Raylib_cs.Color Final(Color iconColour, Color tint, float alpha, bool greyed)
    {
        float r = iconColour.r * tint.r, g = iconColour.g * tint.g, b = iconColour.b * tint.b;
        float a = iconColour.a * tint.a * alpha;
        if (greyed)
        {
            // Nearly all colour drained and a little darker, so it reads as "not now" at a glance.
            float y = 0.299f * r + 0.587f * g + 0.114f * b;
            r = (y + (r - y) * 0.12f) * 0.8f;
            g = (y + (g - y) * 0.12f) * 0.8f;
            b = (y + (b - y) * 0.12f) * 0.8f;
        }
        return new Raylib_cs.Color(Byte(r), Byte(g), Byte(b), Byte(a));
    }

    public static float Luminance(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
