using Engine.Scenes;

namespace Source.Scripts.UI;

/// <summary>One place the keyboard or gamepad focus can rest in a menu: what to mark, what
/// Confirm does there, and what left and right do (a slider's step, a choice's next value).</summary>
public sealed class MenuItem
{
    public Entity target = null!;
    /// <summary>Shown while the focus is here; a frame around <see cref="target"/>.</summary>
    public Entity focusMark = null!;
    public Action? press;
    public Action<int>? adjust;

    /// <summary>The focus skips items that are hidden.</summary>
    public bool IsAvailable => target.activeInHierarchy;
}
