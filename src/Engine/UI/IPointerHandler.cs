namespace Engine.UI;

/// <summary>
/// A control that takes the pointer. The event system hands each event to the nearest active,
/// enabled handler at or above the top-most element under the pointer. Enter and exit frame the
/// time the pointer is over the control (while a press is held, only the control that took it is
/// entered); down, drag and up belong to the control that took the press; click follows up when the
/// pointer is released over that same control.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter() { }
    void OnPointerExit() { }
    void OnPointerDown(PointerEvent e) { }
    /// <summary>Every frame while the press this control took is held.</summary>
    void OnDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
}
