using Engine.Scenes;

namespace Source.Scripts.UI;

/// <summary>
/// One page of the menus (pause, start, settings, bindings, a question). The menu stack shows only
/// the page on top; Back closes it unless the page says otherwise.
/// </summary>
public abstract class MenuPanel : Component
{
    public MenuFocus focus = null!;
    public MenuStack stack = null!;

    /// <summary>Back (Backspace, B) on this page; closing it by default.</summary>
    public virtual void OnBack() => stack.Close(this);

    /// <summary>Esc or Start on this page; the pause menu resumes, other pages step back.</summary>
    public virtual void OnPauseKey() => OnBack();

    /// <summary>Called each time the page comes on top.</summary>
    public virtual void OnShown() { }

    /// <summary>Called every frame while on top, after navigation (a page capturing a key reads it here).</summary>
    public virtual void WhileOnTop() { }

    /// <summary>While true, the focus does not move (a page waiting for a key to bind).</summary>
    public virtual bool HoldsInput => false;
}
