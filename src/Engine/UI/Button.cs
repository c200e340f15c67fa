using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// A pressable control. It clicks when the pointer is released over the same button that took the
/// press, and only while it is interactable (its own flag and every canvas group above it). It runs
/// on real input and real time, so it works while the game is paused at time scale 0. Its look is
/// a tint on <see cref="targetGraphic"/> (the image on its own entity unless set), blended over
/// <see cref="ButtonColors.fadeDuration"/> real seconds. A disabled button takes no presses but
/// still covers what lies beneath it.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool interactable = true;
    public Image? targetGraphic;
    public ButtonColors colors = ButtonColors.Default;
    public readonly UIEvent onClick = new();
    /// <summary>The keyboard or gamepad focus is on this button: it looks highlighted as under the pointer.</summary>
    public bool selected;

    bool pointerInside;
    bool pointerDown;
    SelectionState shownState;
    Color fadeFrom;
    float fadeElapsed;

    public bool isPointerInside => pointerInside;
    public bool isPointerDown => pointerDown;

    public bool IsInteractable() => interactable && groups.Get(entity);

    CanvasGroup.InteractableMemo groups;

    /// <summary>The look the button should show now; the renderer needs only the tint on
    /// <see cref="targetGraphic"/>, which follows this.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            return pointerInside || selected ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Clicks as if the player had: nothing happens unless the button is active, enabled
    /// and interactable.</summary>
    public void SimulateClick()
    {
        if (isActiveAndEnabled && IsInteractable()) Click();
    }

    void Click()
    {
        Engine.Services.Sound.Play(Engine.Services.Sounds.ButtonClick);
        onClick.Invoke();
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Image>();

    protected override void OnEnable() => Snap(CurrentState);

    protected override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        Snap(SelectionState.Normal);
    }

    protected override void Update()
    {
        if (targetGraphic == null) return;
        var state = CurrentState;
        if (state != shownState)
        {
            shownState = state;
            fadeFrom = targetGraphic.tint;
            fadeElapsed = 0f;
        }
        var target = colors.For(state);
        if (targetGraphic.tint == target) return;
        fadeElapsed += Time.unscaledDeltaTime;
        float t = colors.fadeDuration <= 0f ? 1f : fadeElapsed / colors.fadeDuration;
        targetGraphic.tint = t >= 1f ? target : Color.Lerp(fadeFrom, target, t);
    }

    void Snap(SelectionState state)
    {
        shownState = state;
        if (targetGraphic != null) targetGraphic.tint = colors.For(state);
    }

    void IPointerHandler.OnPointerEnter() => pointerInside = true;
    void IPointerHandler.OnPointerExit() => pointerInside = false;
    void IPointerHandler.OnPointerDown(PointerEvent e) => pointerDown = true;
    void IPointerHandler.OnPointerUp(PointerEvent e) => pointerDown = false;

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Click();
    }
}
