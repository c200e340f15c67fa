/*
 * Lets the player rebind actions through a small capture state machine. Awake wires both cells of
 * each row, for clicks and for the focus list, to Capture, which records the row and the device.
 * WhileOnTop then polls the input until a usable press arrives and hands the result of TryRebind
 * to Apply, which ends the capture and either saves the binding or reports the clash. Captures
 * that finish or are cancelled end in Refresh, which rewrites the cell texts from the current
 * bindings.
 */
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Source.Scripts.Settings;

namespace Source.Scripts.UI;

/// <summary>
/// The key bindings page: each action with its keys and its gamepad button. Press a cell, then
/// the new key or button; a key that another action read in the same place already has is
/// refused, naming that action. Esc cancels a capture; "Reset to defaults" puts every key back.
/// Every change is stored at once.
/// </summary>
public sealed class BindingsPanel : MenuPanel
{
    /// <summary>
    /// Parallel lists: index i is the same row in all five. Awake and Refresh loop up to
    /// actionNames.Count, so a shorter button or label list would throw, and the lists must be
    /// filled before Awake runs.
    /// </summary>
    public readonly List<string> actionNames = new();
    public readonly List<Button> keyButtons = new();
    public readonly List<TextLabel> keyLabels = new();
    public readonly List<Button> padButtons = new();
    public readonly List<TextLabel> padLabels = new();
    public TextLabel message = null!;
    public Button resetButton = null!;
    public Button backButton = null!;
    public Color messageColor = Color.White;
    public Color refusedColor = Color.Red;

    /// <summary>
    /// Row waiting for a press, or -1 for none; capturingPad only has meaning while this is 0 or
    /// more.
    /// </summary>
    int capturing = -1;
    bool capturingPad;
    int armedFrame;

    public bool IsCapturing => capturing >= 0;
    public override bool HoldsInput => IsCapturing;

    protected override void Awake()
    {
        for (int i = 0; i < actionNames.Count; i++)
        {
            // The lambdas need a copy per row: they would all share the loop's i, which equals
            // actionNames.Count once the loop ends.
            int row = i;
            keyButtons[i].onClick.AddListener(() => Capture(row, pad: false));
            padButtons[i].onClick.AddListener(() => Capture(row, pad: true));
            focus.items.Add(MenuItems.For(keyButtons[i].entity, () => Capture(row, pad: false), d => focus.FocusOn(padButtons[row].entity)));
            focus.items.Add(MenuItems.For(padButtons[i].entity, () => Capture(row, pad: true), d => focus.FocusOn(keyButtons[row].entity)));
        }
        resetButton.onClick.AddListener(ResetToDefaults);
        backButton.onClick.AddListener(() => stack.Close(this));
        focus.items.Add(MenuItems.For(resetButton));
        focus.items.Add(MenuItems.For(backButton));
    }

    public override void OnShown()
    {
        capturing = -1;
        Say("Choose an action, then press its new key or button.", messageColor);
        Refresh();
    }

    public override void OnPauseKey()
    {
        // During a capture the pause key only drops the capture; the page itself goes back on the
        // next press.
        if (IsCapturing) Cancel();
        else OnBack();
    }

    public void Capture(int row, bool pad)
    {
        capturing = row;
        capturingPad = pad;
        // The press that chose the cell must not be taken as the new key.
        armedFrame = World.Current.Clock.frameCount;
        var title = World.Current.Actions.Get(actionNames[row]).title;
        Say(pad ? $"Press a gamepad button for {title} (Esc cancels)." : $"Press a key for {title} (Esc cancels).", messageColor);
        (pad ? padLabels : keyLabels)[row].text = "...";
    }

    public override void WhileOnTop()
    {
        if (!IsCapturing || World.Current.Clock.frameCount == armedFrame) return;
        var world = World.Current;
        var input = world.Input;
        if (capturingPad)
        {
            foreach (var button in input.PressedButtons)
            {
                if (button == GamepadButton.Start) continue;
                Apply(world.Actions.TryRebind(actionNames[capturing], button), InputNames.Of(button));
                // Must stop here: Apply has set capturing to -1, so a second button pressed in the
                // same frame would index actionNames with -1.
                return;
            }
        }
        else
        {
            foreach (var key in input.PressedKeys)
            {
                // Skipped rather than bound, so the capture stays open here and OnPauseKey can
                // cancel it.
                if (key == Key.Escape) continue;
                Apply(world.Actions.TryRebind(actionNames[capturing], key), InputNames.Of(key));
                return;
            }
        }
    }

    void Apply(InputBinding? taken, string what)
    {
        var world = World.Current;
        // Looked up before capturing is cleared, since the row index is lost after that.
        var binding = world.Actions.Get(actionNames[capturing]);
        capturing = -1;
        if (taken != null) Say($"{what} is already the key of {taken.title}; choose another.", refusedColor);
        else
        {
            BindingSettings.Save(world.Actions, world.Services.Store, binding.name);
            Say($"{binding.title}: {what}.", messageColor);
        }
        // Needed after a refusal too, to replace the "..." with the binding still in force.
        Refresh();
    }

    void Cancel()
    {
        capturing = -1;
        Say("Nothing changed.", messageColor);
        Refresh();
    }

    void ResetToDefaults()
    {
        var world = World.Current;
        world.Actions.ResetToDefaults();
        BindingSettings.SaveAll(world.Actions, world.Services.Store);
        Say("Every key and button is back to its default.", messageColor);
        Refresh();
    }

    void Refresh()
    {
        var actions = World.Current.Actions;
        for (int i = 0; i < actionNames.Count; i++)
        {
            keyLabels[i].text = actions.GetPrompt(actionNames[i]);
            padLabels[i].text = actions.GetGamepadPrompt(actionNames[i]);
        }
    }

    void Say(string text, Color color)
    {
        message.text = text;
        message.color = color;
    }
}
