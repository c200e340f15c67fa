using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Routes the mouse to the interface, once per frame at the very start of the frame, on real
/// input (so it works at time scale 0). The top-most raycast target under the pointer wins: the
/// screen canvas with the higher sorting order, then the later canvas in the scene, then the element
/// drawn later within it. A press is owned by the control that took it until release; a press that
/// lands on any element of the interface is taken by the interface, so nothing beneath (the
/// joystick, the world) sees it. Afterwards every active joystick reads this frame's input.
/// </summary>
public sealed class UIEventSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> screenOrder = new();
    readonly List<Joystick> joysticks = new();
    readonly List<Entity> pathA = new();
    readonly List<Entity> pathB = new();

    IPointerHandler? hovered;
    IPointerHandler? pressed;
    bool pressActive;
    bool pressOverUI;
    Vector2 pressPosition;

    public UIEventSystem(World world) => this.world = world;

    /// <summary>Counts the changes to what the canvases lay out; a kept layout built at another
    /// count is out of date.</summary>
    internal int LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>The top-most raycast target under the pointer at the start of this frame.</summary>
    public Entity? ElementUnderPointer { get; private set; }
    public bool IsPointerOverUI => ElementUnderPointer != null;
    public IPointerHandler? Hovered => hovered;
    /// <summary>The control that took the press being held, if any.</summary>
    public IPointerHandler? Pressed => pressed;
    /// <summary>Whether the mouse is held after a press that landed on the interface.</summary>
    public bool IsPressTakenByUI => pressActive && pressOverUI;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        ScreenOrderChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas)) ScreenOrderChanged();
    }

    /// <summary>Counts the changes to canvas groups: switched on or off, made interactable or not.</summary>
    internal int GroupsVersion { get; private set; }

    internal void GroupChanged() => GroupsVersion++;

    /// <summary>The canvases changed, or a canvas's sorting order or render mode did.</summary>
    internal void ScreenOrderChanged() => canvasesVersion++;
    internal void Register(Joystick joystick) { if (!joysticks.Contains(joystick)) joysticks.Add(joystick); }
    internal void Unregister(Joystick joystick) => joysticks.Remove(joystick);

    public void Process()
    {
        var input = world.Input;
        var pos = input.mousePosition;
        if (!IsLive(hovered)) hovered = null;
        if (!IsLive(pressed)) pressed = null;

        ElementUnderPointer = PointerHit(pos);
        var under = FindHandler(ElementUnderPointer);

        if (input.mousePressed)
        {
            pressActive = true;
            pressOverUI = ElementUnderPointer != null;
            pressPosition = pos;
            pressed = under;
        }

        // While a press is held only its own control shows the pointer over it.
        SetHover(pressActive ? (under == pressed ? pressed : null) : under);

        var e = new PointerEvent(pos, pressPosition);
        if (input.mousePressed) pressed?.OnPointerDown(e);
        else if (pressActive && input.mouseHeld && pressed != null) pressed.OnDrag(e);

        if (pressActive && !input.mouseHeld)
        {
            var target = pressed;
            pressed = null;
            pressActive = false;
            if (target != null && IsLive(target))
            {
                target.OnPointerUp(e);
                if (target == under && IsLive(target)) target.OnPointerClick(e);
            }
            SetHover(IsLive(under) ? under : null);
        }

        for (int i = 0; i < joysticks.Count; i++) joysticks[i].Refresh(world.Actions, input);
    }

    /// <summary>Ends the press being held without a click, for when the window loses focus: the
    /// control that took it is told of the release, and the next press starts afresh.</summary>
    public void CancelPress()
    {
        var target = pressed;
        pressed = null;
        pressActive = false;
        if (IsLive(target)) target!.OnPointerUp(new PointerEvent(world.Input.mousePosition, pressPosition));
    }

    /// <summary>The top-most raycast target at a screen point (pixels, y up), or null.</summary>
    public Entity? Raycast(Vector2 screenPoint)
    {
        RefreshScreenOrder();
        for (int c = screenOrder.Count - 1; c >= 0; c--)
        {
            // Read in place: an element is a large record, and most are passed over.
            var elements = CollectionsMarshal.AsSpan(screenOrder[c].KeptElements());
            for (int i = elements.Length - 1; i >= 0; i--)
            {
                ref readonly var el = ref elements[i];
                if (el.blocksRaycasts && el.screenRect.Contains(screenPoint) && IsRaycastTarget(el.entity)) return el.entity;
            }
        }
        return null;
    }

    /// <summary>
    /// <see cref="Raycast"/> at the pointer, worked out again only when the pointer has moved or
    /// what the screen canvases lay out under it has changed. Most frames change neither: anything
    /// that could change a hit (activity, components, whether an element takes clicks) marks its
    /// canvas's layout out of date and so makes a new layout, and an element that only moves (the
    /// stick's handle) matters only where it was or is now under the pointer.
    /// </summary>
    Entity? PointerHit(Vector2 pos)
    {
        RefreshScreenOrder();
        bool same = hitKnown && pos == hitPosition && hitCanvases.Count == screenOrder.Count;
        for (int c = 0; c < screenOrder.Count; c++)
        {
            var canvas = screenOrder[c];
            canvas.KeptElements();
            // Asked of every canvas, so each starts its count of moves afresh.
            bool movedOver = canvas.MovedOver(pos);
            same = same && hitCanvases[c] == canvas && hitLayouts[c] == canvas.LayoutNumber && !movedOver;
        }
        if (same)
        {
            CheckHit(pos);
            return hit;
        }
        hit = Raycast(pos);
        hitKnown = true;
        hitPosition = pos;
        hitCanvases.Clear();
        hitLayouts.Clear();
        for (int c = 0; c < screenOrder.Count; c++)
        {
            hitCanvases.Add(screenOrder[c]);
            hitLayouts.Add(screenOrder[c].LayoutNumber);
        }
        return hit;
    }

    readonly List<Canvas> hitCanvases = new();
    readonly List<int> hitLayouts = new();
    Vector2 hitPosition;
    Entity? hit;
    bool hitKnown;

    // A change that failed to make a new layout would leave the pointer on a stale element without
    // any error, so debug builds (the tests) check every kept hit against a fresh one.
    [System.Diagnostics.Conditional("DEBUG")]
    void CheckHit(Vector2 pos)
    {
        if (Raycast(pos) != hit) throw new InvalidOperationException($"The pointer's kept hit ({hit?.name ?? "nothing"}) is out of date.");
    }

    /// <summary>The top-level, active screen canvases from the bottom-most to the top-most: the
    /// order to draw them in.</summary>
    public void GetScreenCanvases(List<Canvas> into)
    {
        RefreshScreenOrder();
        into.AddRange(screenOrder);
    }

    /// <summary>The top-level, active world-space canvases, in scene order of registration.</summary>
    public void GetWorldCanvases(List<Canvas> into)
    {
        foreach (var c in canvases)
            if (c.isWorldSpace && c.isActiveAndEnabled && c.IsTopLevel) into.Add(c);
    }

    /// <summary>An image decides by its own flags; an element without one is a target when it
    /// carries a control.</summary>
    static bool IsRaycastTarget(Entity e)
    {
        var image = e.GetComponent<Image>();
        if (image != null) return image.enabled && image.raycastTarget;
        if (!e.handlesPointer) return false;
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler && components[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The nearest live control at or above the element.</summary>
    static IPointerHandler? FindHandler(Entity? e)
    {
        for (; e != null; e = e.parent)
        {
            if (!e.handlesPointer) continue;
            var components = e.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler h && components[i].isActiveAndEnabled) return h;
        }
        return null;
    }

    static bool IsLive(IPointerHandler? h) => h is Component { isActiveAndEnabled: true };

    void SetHover(IPointerHandler? target)
    {
        if (target == hovered) return;
        var old = hovered;
        hovered = target;
        if (IsLive(old)) old!.OnPointerExit();
        target?.OnPointerEnter();
    }

    /// <summary>Sorts the screen canvases again when the list of canvases, their orders or the
    /// shape of the world's tree has changed since the last sort: the order depends on nothing else.</summary>
    void RefreshScreenOrder()
    {
        if (orderKnown && orderCanvasesVersion == canvasesVersion && orderStructureVersion == world.StructureVersion)
        {
            CheckScreenOrder();
            return;
        }
        SortScreenCanvases(screenOrder);
        orderKnown = true;
        orderCanvasesVersion = canvasesVersion;
        orderStructureVersion = world.StructureVersion;
    }

    int canvasesVersion;
    int orderCanvasesVersion;
    int orderStructureVersion;
    bool orderKnown;
    List<Canvas>? freshOrder;

    // As with the kept hit: debug builds check every kept order against a fresh sort.
    [System.Diagnostics.Conditional("DEBUG")]
    void CheckScreenOrder()
    {
        var fresh = freshOrder ??= new List<Canvas>();
        SortScreenCanvases(fresh);
        if (!fresh.SequenceEqual(screenOrder)) throw new InvalidOperationException("The kept order of the screen canvases is out of date.");
    }

    void SortScreenCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
        {
            if (c.isWorldSpace || !c.isActiveAndEnabled || !c.IsTopLevel) continue;
            int at = into.Count;
            while (at > 0 && DrawsAbove(into[at - 1], c)) at--;
            into.Insert(at, c);
        }
    }

    bool DrawsAbove(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : CompareTreeOrder(a.entity, b.entity) > 0;

    /// <summary>Negative when a comes before b in a depth-first walk of the scene.</summary>
    int CompareTreeOrder(Entity a, Entity b)
    {
        FillPath(a, pathA);
        FillPath(b, pathB);
        int n = Math.Min(pathA.Count, pathB.Count);
        for (int i = 0; i < n; i++)
            if (pathA[i] != pathB[i]) return SiblingIndex(pathA[i]).CompareTo(SiblingIndex(pathB[i]));
        return pathA.Count.CompareTo(pathB.Count);
    }

    static void FillPath(Entity e, List<Entity> path)
    {
        path.Clear();
        for (var p = e; p != null; p = p.parent) path.Add(p);
        path.Reverse();
    }

    static int SiblingIndex(Entity e)
    {
        var list = e.parent?.Children ?? e.scene?.Roots;
        if (list == null) return 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == e) return i;
        return 0;
    }
}
