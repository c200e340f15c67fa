namespace Engine.Input;

/// <summary>
/// An action's bindings as one line of text for the settings store: the keys, a bar, the gamepad
/// buttons, each list comma-separated ("W,Up|DPadUp"; "|Start" has no key). Reading is strict: an
/// unknown name makes the whole line unreadable, so a damaged entry never half-applies.
/// </summary>
public static class InputBindingText
{
    public static string Format(InputBinding binding) =>
        string.Join(',', binding.Keys) + "|" + string.Join(',', binding.Buttons);

    public static bool TryParse(string text, out Key[] keys, out GamepadButton[] buttons)
    {
        keys = [];
        buttons = [];
        var halves = text.Split('|');
        if (halves.Length != 2) return false;
        if (!TryParseList(halves[0], out Key[] k) || k.Contains(Key.None)) return false;
        if (!TryParseList(halves[1], out GamepadButton[] b)) return false;
        keys = k;
        buttons = b;
        return true;
    }

    static bool TryParseList<T>(string list, out T[] values) where T : struct, Enum
    {
        values = [];
        if (list.Length == 0) return true;
        var names = list.Split(',');
        var parsed = new T[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Names only: a number would slip past as an enum value that means nothing.
            var name = names[i].Trim();
            if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false;
            if (!Enum.TryParse(name, ignoreCase: false, out parsed[i]) || !Enum.IsDefined(parsed[i])) return false;
        }
        values = parsed;
        return true;
    }
}
