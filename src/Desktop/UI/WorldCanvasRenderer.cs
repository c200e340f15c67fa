using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Draws the world-space canvases (zone rings, price tags, labels and bars) inside the 3D pass,
/// after the opaque world so they are hidden behind it, far to near because they blend. Canvases
/// lying on the ground (zone rings) and those standing up (labels, bars, price tags) are drawn in
/// two turns, so that particles can go between: over the ground, under the labels.
/// </summary>
public sealed class WorldCanvasRenderer(CanvasDrawer drawer)
{
    static readonly Comparison<Item> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    readonly List<Canvas> found = new();
    Item[] items = new Item[32];
    int count;

    public int Count => count;

    /// <summary>Finds this frame's canvases and where each one lies for this camera.</summary>
    public void Prepare(World world, Camera camera, int screenHeight)
    {
        count = 0;
        found.Clear();
        world.EventSystem.GetWorldCanvases(found);
        var t = camera.transform;
        Vector3 eye = t.position, forward = t.forward, right = t.right, up = t.up;
        for (int i = 0; i < found.Count; i++)
        {
            var canvas = found[i];
            var centre = canvas.CanvasToWorld(canvas.worldSize * 0.5f, right, up);
            float depth = Vector3.Dot(centre - eye, forward);
            var plane = CanvasPlane.World(canvas, right, up, CanvasPlane.PixelsPerWorldUnit(camera, depth, screenHeight));
            // Wholly behind the camera: nothing of it can show.
            float reach = (plane.AxisX * canvas.worldSize.X).Length() + (plane.AxisY * canvas.worldSize.Y).Length();
            if (depth + reach < camera.nearClipPlane) continue;
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[count++] = new Item(canvas, plane, depth, LiesFlat(plane));
        }
        new Span<Item>(items, 0, count).Sort(FarFirst);
    }

    /// <summary>Draws the canvases lying on the ground, or the standing ones, far to near. Inside
    /// the 3D pass, with depth writes off.</summary>
    public void Draw(bool lyingFlat)
    {
        drawer.Painter.Begin();
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Flat == lyingFlat) drawer.Draw(item.Canvas, item.Plane);
        }
        drawer.Painter.End();
    }

    /// <summary>Whether a canvas faces more up than sideways: mirroring z leaves y alone, so GL
    /// space answers as well as the world.</summary>
    public static bool LiesFlat(in CanvasPlane plane)
    {
        var normal = Vector3.Cross(plane.AxisX, plane.AxisY);
        float length = normal.Length();
        return length > 1e-12f && MathF.Abs(normal.Y) > 0.7f * length;
    }

    readonly record struct Item(Canvas Canvas, CanvasPlane Plane, float Depth, bool Flat);
}
