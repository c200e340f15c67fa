using Engine;
using Engine.Input;
using Engine.Scenes;

namespace Source.Scripts.UI;

/// <summary>
/// Moves a focus between the items of one menu with the move keys, the d-pad or the left stick,
/// presses the focused item with Confirm and steps its value with left and right, so every menu
/// works without a mouse. It reads real input only while its panel is the one on top.
/// </summary>
public sealed class MenuFocus : Component
{
    const float StickThreshold = 0.6f;

    public readonly List<MenuItem> items = new();
    public int focused;

    int stickHeld;

    public MenuItem? Focused => focused >= 0 && focused < items.Count ? items[focused] : null;

    /// <summary>Puts the focus on the first available item at or after <paramref name="index"/>.</summary>
    public void FocusFirst(int index = 0)
    {
        focused = -1;
        for (int i = 0; i < items.Count && focused < 0; i++)
            if (items[(index + i) % items.Count].IsAvailable) focused = (index + i) % items.Count;
        ShowMarks();
    }

    public void FocusOn(Entity target)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].target == target) focused = i;
        ShowMarks();
    }

    /// <summary>Reads this frame's navigation; the menu stack calls it for the panel on top.</summary>
    public void Navigate()
    {
        var actions = World.Current.Actions;
        int step = 0, side = 0;
        if (actions.WasPressed(InputActions.MoveDown)) step = 1;
        else if (actions.WasPressed(InputActions.MoveUp)) step = -1;
        if (actions.WasPressed(InputActions.MoveRight)) side = 1;
        else if (actions.WasPressed(InputActions.MoveLeft)) side = -1;
        ReadStick(ref step, ref side);

        if (Focused == null || !Focused.IsAvailable) FocusFirst(Math.Max(0, focused));
        if (step != 0) Move(step);
        if (side != 0) Focused?.adjust?.Invoke(side);
        if (actions.WasPressed(InputActions.Confirm)) Focused?.press?.Invoke();
        ShowMarks();
    }

    protected override void OnEnable() => FocusFirst(Math.Max(0, focused));

    /// <summary>A flick of the stick is one step; it has to come back to the centre for the next.</summary>
    void ReadStick(ref int step, ref int side)
    {
        var stick = World.Current.Input.gamepadLeftStick;
        int now = stick.Y < -StickThreshold ? 1 : stick.Y > StickThreshold ? 2 : stick.X > StickThreshold ? 3 : stick.X < -StickThreshold ? 4 : 0;
        if (now != 0 && now != stickHeld)
        {
            if (now == 1) step = 1;
            else if (now == 2) step = -1;
            else side = now == 3 ? 1 : -1;
        }
        stickHeld = now;
    }

    void Move(int step)
    {
        if (items.Count == 0) return;
        int at = Math.Max(0, focused);
        for (int i = 0; i < items.Count; i++)
        {
            at = ((at + step) % items.Count + items.Count) % items.Count;
            if (items[at].IsAvailable) break;
        }
        focused = at;
    }

    void ShowMarks()
    {
        for (int i = 0; i < items.Count; i++)
        {
            bool on = i == focused;
            if (items[i].focusMark.activeSelf != on) items[i].focusMark.SetActive(on);
        }
    }
}
