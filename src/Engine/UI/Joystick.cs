using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A fixed on-screen stick: a ring (<see cref="background"/>, the image on its own entity unless
/// set) and a handle. A mouse press that starts inside the ring and is not taken by anything drawn
/// above it drags the handle; the move actions (WASD / arrows / d-pad by default) and the gamepad's
/// left stick feed the same <see cref="Direction"/>: x right, y up, length 0..1. A drag wins over
/// the keys, and the keys over the stick. The event system refreshes it at the very start of each
/// frame, so fixed steps of that frame already see it. While hidden it reads nothing and points
/// nowhere.
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    public Image? background;
    public RectNode? handle;
    /// <summary>How far the handle travels, as a fraction of the ring's radius; a drag reaches
    /// full deflection at that distance from the centre.</summary>
    public float handleRange = 1f;
    public bool useKeys = true;
    public bool useGamepad = true;

    bool dragging;
    Vector2 dragPosition;

    public Vector2 Direction { get; private set; }
    public bool IsDragging => dragging;

    /// <summary>Lets go: the drag ends, the direction is zero and the handle returns to the centre.
    /// A held mouse must be pressed again to drag once more.</summary>
    public void ResetInput()
    {
        dragging = false;
        Direction = Vector2.Zero;
        PlaceHandle();
    }

    public bool IsInteractable() => groups.Get(entity);

    CanvasGroup.InteractableMemo groups;

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable() => entity.world.EventSystem.Register(this);

    protected override void OnDisable()
    {
        entity.world.EventSystem.Unregister(this);
        ResetInput();
    }

    /// <summary>Recomputes the direction from this frame's input (called by the event system).</summary>
    internal void Refresh(InputActions actions, InputState input)
    {
        if (!IsInteractable())
        {
            ResetInput();
            return;
        }
        var d = dragging ? DragDirection() : Vector2.Zero;
        if (!dragging && useKeys) d = KeyDirection(actions);
        if (!dragging && d == Vector2.Zero && useGamepad) d = ClampLength(input.gamepadLeftStick);
        Direction = d;
        PlaceHandle();
    }

    Vector2 DragDirection()
    {
        var ring = RingRect();
        float radius = MathF.Min(ring.width, ring.height) * 0.5f * handleRange;
        if (radius <= 0f) return Vector2.Zero;
        return ClampLength((dragPosition - ring.center) / radius);
    }

    Vector2 KeyDirection(InputActions actions)
    {
        // Read every frame: the four bindings are looked up once for the table they belong to.
        if (keysFrom != actions)
        {
            keysFrom = actions;
            right = actions.Get(InputActions.MoveRight);
            left = actions.Get(InputActions.MoveLeft);
            up = actions.Get(InputActions.MoveUp);
            down = actions.Get(InputActions.MoveDown);
        }
        float x = (actions.IsHeld(right!) ? 1f : 0f) - (actions.IsHeld(left!) ? 1f : 0f);
        float y = (actions.IsHeld(up!) ? 1f : 0f) - (actions.IsHeld(down!) ? 1f : 0f);
        return ClampLength(new Vector2(x, y));
    }

    InputActions? keysFrom;
    InputBinding? right, left, up, down;

    static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    Rect RingRect() => (background?.GetComponent<RectNode>() ?? GetComponent<RectNode>())?.GetScreenRect() ?? default;

    void PlaceHandle()
    {
        if (handle == null) return;
        var ringNode = background?.GetComponent<RectNode>() ?? GetComponent<RectNode>();
        if (ringNode == null) return;
        // In the ring's own unscaled units, so the handle follows when the ring is scaled.
        var ring = ringNode.GetLayoutFrame().rect;
        handle.anchoredPosition = Direction * (MathF.Min(ring.width, ring.height) * 0.5f * handleRange);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable() || !RingRect().Contains(e.position)) return;
        dragging = true;
        dragPosition = e.position;
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (dragging) dragPosition = e.position;
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => dragging = false;
}
