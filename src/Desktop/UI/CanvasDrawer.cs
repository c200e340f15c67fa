using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Paints one canvas, screen or world, from the layout the event system also hit-tests: the
/// elements in drawing order, each with its rectangle, its ancestors' scales and its groups'
/// alpha. An element draws its image, then its text; disabled images and labels are skipped.
/// </summary>
public sealed class CanvasDrawer : IDisposable
{
    /// <summary>Below this an element is not worth a triangle.</summary>
    const float Invisible = 0.002f;

    readonly List<UIElement> elements = new();
    readonly FontSet fonts = new();

    public CanvasDrawer()
    {
        Painter = new Painter2D();
        Images = new ImagePainter(Painter);
        Texts = new TextPainter(Painter, fonts);
    }

    public Painter2D Painter { get; }
    public ImagePainter Images { get; }
    public TextPainter Texts { get; }

    /// <summary>Between <see cref="Painter2D.Begin"/> and <see cref="Painter2D.End"/>.</summary>
    public void Draw(Canvas canvas, in CanvasPlane plane)
    {
        Painter.SetPlane(plane);
        // Groups above a top-level canvas (a faded parent) count as well as those inside it.
        float outer = canvas.entity.parent != null ? CanvasGroup.EffectiveAlpha(canvas.entity.parent) : 1f;
        if (outer <= Invisible) return;
        float scaleFactor = canvas.ScaleFactor;
        var canvasTurn = Quaternion.Inverse(canvas.transform.rotation);

        elements.Clear();
        canvas.CollectElements(elements);
        for (int i = 0; i < elements.Count; i++)
        {
            var el = elements[i];
            float alpha = el.alpha * outer;
            if (alpha <= Invisible) continue;
            var e = el.entity;
            var image = e.GetComponent<Image>();
            if (image != null && image.enabled) Images.Draw(image, el.screenRect, Angle(e, canvasTurn), alpha);
            var label = e.GetComponent<TextLabel>();
            if (label != null && label.enabled)
                Texts.Draw(label, el.screenRect, label.fontSize * MathF.Abs(el.frame.scale.Y) * scaleFactor, alpha);
        }
    }

    /// <summary>The turn of an element within its canvas, in degrees counter-clockwise.</summary>
    static float Angle(Entity e, Quaternion canvasTurn)
    {
        var r = canvasTurn * e.transform.rotation;
        if (MathF.Abs(r.X) + MathF.Abs(r.Y) + MathF.Abs(r.Z) < 1e-6f) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, r);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    public void Dispose() => fonts.Dispose();
}
