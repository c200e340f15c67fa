using Engine;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Draws the screen canvases over the world, in the event system's order (lowest sortingOrder
/// first, then scene order), so what is drawn on top is what takes the click.
/// </summary>
public sealed class UiRenderer(CanvasDrawer drawer)
{
    readonly List<Canvas> canvases = new();

    public void Draw(World world, int width, int height)
    {
        canvases.Clear();
        world.EventSystem.GetScreenCanvases(canvases);
        if (canvases.Count == 0) return;

        var plane = CanvasPlane.Screen(height);
        drawer.Painter.Begin();
        for (int i = 0; i < canvases.Count; i++) drawer.Draw(canvases[i], plane);
        drawer.Painter.End();
    }
}
