using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Source.Scripts.Components;

/// <summary>
/// Keeps the world's standing labels (turret counters, prices, factory captions) readable: a label
/// that would sit under the HUD's top band slides down below it, and a label that would cover
/// another slides down clear of it, the one nearer the camera keeping its place. Labels slide along
/// the camera's up direction, so on screen they only move down; the slide is undone each frame
/// before the layout is worked out again, so nothing drifts (a label that its owner has moved
/// since keeps the owner's place). Bars without text (enemies' health) are left where they are.
/// </summary>
[VisualOnly]
public sealed class WorldLabelSpacingComponent : Component
{
    const int MaxLabels = 64;

    /// <summary>Pixels kept between two labels and under the HUD's band.</summary>
    public float gap = 4f;
    public float refreshSeconds = 0.5f;

    readonly List<Canvas> found = new();
    readonly List<TextLabel> texts = new();
    readonly Canvas[] labels = new Canvas[MaxLabels];
    /// <summary>Each label's slide, in its parent's space, and where the slide left it.</summary>
    readonly Vector3[] applied = new Vector3[MaxLabels];
    readonly Vector3[] placed = new Vector3[MaxLabels];
    readonly Rect[] rects = new Rect[MaxLabels];
    readonly float[] depth = new float[MaxLabels];
    readonly int[] order = new int[MaxLabels];
    int count;
    float untilRefresh;

    /// <summary>Where each label was drawn after the last layout, in screen pixels (y up).</summary>
    public Rect ScreenRectOf(Canvas label)
    {
        for (int i = 0; i < count; i++) if (labels[i] == label) return rects[i];
        return default;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        untilRefresh -= Time.unscaledDeltaTime;
        if (untilRefresh <= 0f) Refresh();

        var right = cam.transform.right;
        var up = cam.transform.up;
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            var label = labels[i];
            Undo(i);
            if (!label.isActiveAndEnabled || Hidden(label)) continue;
            rects[i] = ScreenRect(label, cam, right, up, out depth[i]);
            if (depth[i] <= 0f || rects[i].width <= 0.5f || rects[i].height <= 0.5f) continue;
            order[shown++] = i;
        }
        // Nearer labels first: they keep their place, farther ones give way.
        for (int a = 1; a < shown; a++)
            for (int b = a; b > 0 && depth[order[b]] < depth[order[b - 1]]; b--)
                (order[b], order[b - 1]) = (order[b - 1], order[b]);

        // The world's view ends at the HUD's band; a label must be read in full below it.
        var view = cam.PixelViewRect;
        float top = view.y + view.height - gap;
        for (int a = 0; a < shown; a++)
        {
            int i = order[a];
            var r = rects[i];
            float down = MathF.Max(0f, r.y + r.height - top);
            // Each pass moves the label below whatever it still covers; a few passes settle it.
            for (int pass = 0; pass < 4; pass++)
            {
                bool moved = false;
                for (int b = 0; b < a; b++)
                {
                    var other = rects[order[b]];
                    var moving = new Rect(r.x, r.y - down, r.width, r.height);
                    if (!Overlaps(moving, other)) continue;
                    down += moving.y + moving.height - other.y + gap;
                    moved = true;
                }
                if (!moved) break;
            }
            if (down <= 0f) continue;
            rects[i] = new Rect(r.x, r.y - down, r.width, r.height);
            var t = labels[i].transform;
            var natural = t.localPosition;
            t.position -= up * (down * WorldPerPixel(cam, depth[i]));
            placed[i] = t.localPosition;
            applied[i] = placed[i] - natural;
        }
    }

    void Undo(int i)
    {
        if (applied[i] == Vector3.Zero) return;
        var t = labels[i].transform;
        if (t.localPosition == placed[i]) t.localPosition -= applied[i];
        applied[i] = Vector3.Zero;
    }

    /// <summary>A label faded out (a counter before its turret lands) takes no room.</summary>
    static bool Hidden(Canvas label) => label.GetComponent<CanvasGroup>() is { alpha: < 0.01f };

    static bool Overlaps(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    static Rect ScreenRect(Canvas label, Camera cam, Vector3 right, Vector3 up, out float depth)
    {
        var size = label.worldSize;
        var p0 = cam.WorldToScreenPoint(label.CanvasToWorld(Vector2.Zero, right, up));
        var p1 = cam.WorldToScreenPoint(label.CanvasToWorld(size, right, up));
        depth = MathF.Min(p0.Z, p1.Z);
        return new Rect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y));
    }

    /// <summary>World units one screen pixel covers at a depth in front of the camera.</summary>
    static float WorldPerPixel(Camera cam, float depth) =>
        cam.orthographic
            ? 2f * cam.orthographicSize / MathF.Max(1, cam.pixelHeight)
            : 2f * depth * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(1, cam.pixelHeight);

    void Refresh()
    {
        untilRefresh = refreshSeconds;
        // Put every label back before the list changes, so none keeps a stale slide.
        for (int i = 0; i < count; i++) Undo(i);
        found.Clear();
        entity.scene?.FindAll(found);
        count = 0;
        for (int i = 0; i < found.Count && count < MaxLabels; i++)
        {
            var c = found[i];
            // Standing labels face the camera; rings lying on the ground do not.
            if (!c.isWorldSpace || (!c.faceCamera && c.GetComponent<LookAtCameraComponent>() == null)) continue;
            texts.Clear();
            c.entity.GetComponentsInChildren(texts);
            if (texts.Count == 0) continue;
            applied[count] = Vector3.Zero;
            labels[count++] = c;
        }
    }
}
