using System.Numerics;
using Engine.Services;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Draws the notice of the moment (<see cref="Notices.Current"/>) as a dark band with white text
/// across the upper middle of the screen, just below the HUD's top band and clear of the joystick.
/// </summary>
public sealed class NoticeDrawer(CanvasDrawer drawer)
{
    const float ReferenceHeight = 720f;
    const float TextSize = 22f;
    readonly TextLabel label = new() { fontSize = TextSize, color = Engine.Rendering.Color.White, alignment = TextAlignment.Center };

    public void Draw(Notices notices, int width, int height)
    {
        var text = notices.Current;
        if (text == null) return;
        float scale = height / ReferenceHeight;
        float boxWidth = MathF.Min(width - 40f * scale, 880f * scale);
        float boxHeight = 76f * scale;
        // Canvas points have y up: the band's top edge sits 130 reference pixels below the top.
        float x0 = (width - boxWidth) / 2f, y0 = height - 130f * scale - boxHeight;
        label.text = text;

        var painter = drawer.Painter;
        painter.Begin();
        painter.SetPlane(CanvasPlane.Screen(height));
        painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        painter.SetColour(new Raylib_cs.Color((byte)20, (byte)24, (byte)32, (byte)225));
        painter.Rect(x0, y0, x0 + boxWidth, y0 + boxHeight);
        float margin = 14f * scale;
        drawer.Texts.Draw(label, new Rect(x0 + margin, y0, boxWidth - 2f * margin, boxHeight), TextSize * scale, 1f);
        painter.End();
    }
}
