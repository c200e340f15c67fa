using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Root of a tree of interface elements. A screen-space canvas is laid out in a reference
/// resolution and scaled to the window, blending between matching the width (0) and the height (1)
/// by <see cref="matchWidthOrHeight"/>; higher <see cref="sortingOrder"/> draws on top, and among
/// equal orders the canvas later in the scene does. A world-space canvas is a panel of
/// <see cref="worldSize"/> canvas units whose <see cref="worldPivot"/> stands at its entity's world
/// position, <see cref="pixelsPerUnit"/> canvas units to one world unit, turned to face the camera
/// when <see cref="faceCamera"/> is set; it is drawn with the world and takes no clicks.
/// A canvas under another canvas is part of the outer one's tree, not a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            if (renderModeValue == value) return;
            renderModeValue = value;
            OrderChanged();
        }
    }

    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;

    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            if (sortingOrderValue == value) return;
            sortingOrderValue = value;
            OrderChanged();
        }
    }

    CanvasRenderMode renderModeValue = CanvasRenderMode.ScreenSpace;
    int sortingOrderValue;

    // The event system keeps the order of the screen canvases; a canvas off the screen list
    // (not yet enabled, outside a world) joins it afresh when it is enabled.
    void OrderChanged() => entity?.scene?.world.EventSystem.ScreenOrderChanged();

    public Vector2 worldSize = new(100f, 20f);
    public Vector2 worldPivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100f;
    public bool faceCamera = true;

    /// <summary>The least room, in canvas units, a larger interface scale leaves the layouts.</summary>
    public static readonly Vector2 MinimumCanvas = new(1040f, 585f);

    public bool isWorldSpace => renderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Canvas units to pixels for the current window; 1 for a world-space canvas, whose
    /// size on screen depends on the camera.</summary>
    public float ScaleFactor
    {
        get
        {
            if (isWorldSpace) return 1f;
            var screen = entity.world.Screen;
            // A minimised window reports 0 x 0; keep the factor finite so layouts stay usable.
            float w = MathF.Log2(MathF.Max(1, screen.Width) / referenceResolution.X);
            float h = MathF.Log2(MathF.Max(1, screen.Height) / referenceResolution.Y);
            float fitted = MathF.Pow(2f, w + (h - w) * matchWidthOrHeight);
            float scale = screen.uiScale;
            if (!(scale > 0f)) return fitted;
            if (scale <= 1f) return fitted * scale;
            // A larger interface never leaves the canvas smaller than its layouts need, so every
            // panel still fits the window.
            float roomy = MathF.Min(MathF.Max(1, screen.Width) / MinimumCanvas.X, MathF.Max(1, screen.Height) / MinimumCanvas.Y);
            return MathF.Max(fitted, MathF.Min(fitted * scale, roomy));
        }
    }

    /// <summary>The whole canvas in canvas units: the window for screen space, (0, 0, worldSize)
    /// for world space.</summary>
    public Rect GetCanvasRect()
    {
        if (isWorldSpace) return new Rect(0, 0, worldSize.X, worldSize.Y);
        var screen = entity.world.Screen;
        float k = ScaleFactor;
        return new Rect(0, 0, MathF.Max(1, screen.Width) / k, MathF.Max(1, screen.Height) / k);
    }

    /// <summary>
    /// Where a point of a world-space canvas is in the world. The panel's x runs along
    /// <paramref name="cameraRight"/> and its y along <paramref name="cameraUp"/> when it faces the
    /// camera, otherwise along the entity's own right and up; the entity's world scale scales it.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint, Vector3 cameraRight, Vector3 cameraUp)
    {
        var t = transform;
        var right = faceCamera ? cameraRight : t.right;
        var up = faceCamera ? cameraUp : t.up;
        var scale = t.lossyScale;
        var p = (canvasPoint - worldSize * worldPivot) / pixelsPerUnit;
        return t.position + right * (p.X * scale.X) + up * (p.Y * scale.Y);
    }

    /// <summary>The elements of this canvas in drawing order, each with its rectangle, scale and
    /// the effect of its canvas groups.</summary>
    public void CollectElements(List<UIElement> into) => into.AddRange(KeptElements());

    /// <summary>
    /// The layout this canvas keeps, laid out again only when something it depends on has changed
    /// since: an entity, node or group in it, the window's size or interface scale, or this
    /// canvas's own settings. Most frames change nothing in the interface, so the pointer's hit test,
    /// the framing and the renderer all read one layout.
    /// </summary>
    internal List<UIElement> KeptElements()
    {
        if (IsKeptCurrent())
        {
            LayOutMoved();
            CheckKept();
        }
        else if (entity.scene == null)
        {
            // Outside a world nothing reports changes, so such a canvas is laid out afresh each time.
            kept.Clear();
            keptParents.Clear();
            moved.Clear();
            layouts++;
            keptVersion = -1;
            CanvasLayout.Collect(this, kept);
        }
        else
        {
            kept.Clear();
            keptParents.Clear();
            moved.Clear();
            layouts++;
            CanvasLayout.Keep(this, kept, keptParents, layouts);
            keptVersion = entity.world.EventSystem.LayoutVersion;
            keptFor = Settings(entity.world.Screen);
            keptRoot = LayoutFrame.Root(GetCanvasRect());
            keptPixels = ScaleFactor;
        }
        return kept;
    }

    /// <summary>Changes with every new layout of the kept elements, not with nodes laid out again
    /// in place. Read it after <see cref="KeptElements"/>.</summary>
    internal int LayoutNumber => layouts;

    /// <summary>The element of a node, when the kept layout it was found in is still up to date;
    /// otherwise a null reference. Read in place: an element is a large record.</summary>
    internal ref readonly UIElement KeptElementOf(LayoutSlot slot)
    {
        if (slot.layout != layouts || !IsKeptCurrent()) return ref Unsafe.NullRef<UIElement>();
        LayOutMoved();
        return ref CollectionsMarshal.AsSpan(kept)[slot.index];
    }

    /// <summary>A node of the kept layout was moved, resized or re-anchored: the layout stays,
    /// and only that node and what lies beneath it are laid out again, in place. False when the
    /// layout the node stands in is out of date anyway.</summary>
    internal bool Moved(RectNode node, LayoutSlot slot)
    {
        if (slot.layout != layouts || !IsKeptCurrent()) return false;
        if (!moved.Contains(node)) moved.Add(node);
        return true;
    }

    readonly List<UIElement> kept = new();
    readonly List<int> keptParents = new();
    readonly List<RectNode> moved = new();
    int layouts;
    int keptVersion;
    KeptSettings keptFor;
    LayoutFrame keptRoot;
    float keptPixels;
    List<UIElement>? freshCheck;

    // A node's descendants follow it in the list with a greater depth; parents come before their
    // children, so each is laid out in its parent's new frame.
    void LayOutMoved()
    {
        for (int m = 0; m < moved.Count; m++)
        {
            int at = moved[m].KeptIndex;
            int depth = kept[at].depth;
            for (int i = at; i < kept.Count && (i == at || kept[i].depth > depth); i++)
            {
                var el = kept[i];
                int parent = keptParents[i];
                var frame = el.node.LayoutIn(parent >= 0 ? kept[parent].frame : keptRoot);
                var screenRect = CanvasLayout.ToScreen(frame, keptPixels);
                movedArea.Add(el.screenRect);
                movedArea.Add(screenRect);
                kept[i] = el with { frame = frame, screenRect = screenRect };
            }
        }
        moved.Clear();
    }

    /// <summary>The screen area the kept elements laid out again in place have covered, before or
    /// after their move, since the pointer's hit was last worked out; see <see cref="MovedOver"/>.</summary>
    MovedArea movedArea;

    /// <summary>Whether an element laid out again in place since the last call covered the point,
    /// before its move or after: if none did, whatever the point hit then it still hits. Each call
    /// starts the count afresh. Read it after <see cref="KeptElements"/>.</summary>
    internal bool MovedOver(Vector2 point)
    {
        bool over = movedArea.Covers(point);
        movedArea = default;
        return over;
    }

    struct MovedArea
    {
        Vector2 min, max;
        bool any, everywhere;

        public void Add(Rect r)
        {
            if (float.IsNaN(r.x + r.y + r.width + r.height)) { everywhere = true; return; }
            var lo = Vector2.Min(r.min, r.max);
            var hi = Vector2.Max(r.min, r.max);
            min = any ? Vector2.Min(min, lo) : lo;
            max = any ? Vector2.Max(max, hi) : hi;
            any = true;
        }

        public readonly bool Covers(Vector2 p) =>
            everywhere || (any && !(p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y));
    }

    // Asked several times a frame, so the scene and its world are read once.
    bool IsKeptCurrent()
    {
        if (layouts == 0) return false;
        var world = entity.scene?.world;
        return world != null && keptVersion == world.EventSystem.LayoutVersion && keptFor == Settings(world.Screen);
    }

    KeptSettings Settings(ScreenInfo screen) =>
        new(screen.Width, screen.Height, screen.uiScale, renderModeValue, referenceResolution, matchWidthOrHeight, worldSize);

    /// <summary>All that a layout reads from outside the entities it walks.</summary>
    readonly record struct KeptSettings(int width, int height, float uiScale, CanvasRenderMode mode,
        Vector2 referenceResolution, float match, Vector2 worldSize);

    // A change that failed to mark the layout out of date would leave the interface a frame
    // behind without any error, so debug builds (the tests) check every reuse against a fresh walk.
    [System.Diagnostics.Conditional("DEBUG")]
    void CheckKept()
    {
        var fresh = freshCheck ??= new List<UIElement>();
        fresh.Clear();
        CanvasLayout.Collect(this, fresh);
        bool same = fresh.Count == kept.Count;
        for (int i = 0; same && i < fresh.Count; i++) same = fresh[i] == kept[i];
        if (!same) throw new InvalidOperationException($"The kept layout of canvas {name} is out of date.");
    }

    Scene? topLevelScene;
    int topLevelVersion;
    bool topLevel;

    /// <summary>No canvas lies above this one: it is drawn and hit-tested on its own, not as
    /// part of another. Worked out again only when its scene's tree or components have changed.</summary>
    internal bool IsTopLevel
    {
        get
        {
            var scene = entity.scene;
            if (scene == null) return NoCanvasAbove();
            if (scene != topLevelScene || scene.world.StructureVersion != topLevelVersion)
            {
                topLevel = NoCanvasAbove();
                topLevelScene = scene;
                topLevelVersion = scene.world.StructureVersion;
            }
            return topLevel;
        }
    }

    bool NoCanvasAbove() => entity.parent?.GetComponentInParent<Canvas>() == null;

    protected override void OnEnable() => entity.world.EventSystem.Register(this);

    protected override void OnDisable() => entity.world.EventSystem.Unregister(this);
}
