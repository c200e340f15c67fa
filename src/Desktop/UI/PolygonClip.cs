using System.Numerics;

namespace Desktop.UI;

/// <summary>
/// Cuts a convex polygon to the side of a line where dot(normal, p) ≤ limit (one step of
/// Sutherland–Hodgman). Bars and fills are cut this way instead of with a scissor, so they stay
/// right on turned elements and on canvases standing in the world.
/// </summary>
public static class PolygonClip
{
    /// <summary>Writes the kept part into <paramref name="output"/> (room for one more point than
    /// the input) and returns its point count: 0 when nothing is kept.</summary>
    public static int Keep(ReadOnlySpan<Vector2> polygon, Span<Vector2> output, Vector2 normal, float limit)
    {
        int n = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = Vector2.Dot(normal, a) - limit;
            float db = Vector2.Dot(normal, b) - limit;
            if (da <= 0f) output[n++] = a;
            // An edge that crosses the line adds the crossing point.
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) output[n++] = a + (b - a) * (da / (da - db));
        }
        return n;
    }
}
