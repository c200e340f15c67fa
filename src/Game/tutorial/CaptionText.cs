using System.Text;
using Engine.Input;

namespace Source.Scripts.Tutorial;

/// <summary>
/// Writes the keys into a lesson's caption from the input actions table, so a caption always
/// shows what is bound now: "{Move}" becomes the walking keys and the stick ("WASD, the arrow
/// keys or the left stick"); "{key:Action}" becomes that action's keys and gamepad buttons
/// ("F8 / Back"). Text outside braces is kept as it is.
/// </summary>
public static class CaptionText
{
    const string KeyPrefix = "key:";

    public static string Resolve(string caption, InputActions actions)
    {
        if (caption.IndexOf('{') < 0) return caption;
        var text = new StringBuilder(caption.Length + 32);
        int at = 0;
        while (at < caption.Length)
        {
            int open = caption.IndexOf('{', at);
            int close = open < 0 ? -1 : caption.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(caption, at, caption.Length - at);
                break;
            }
            text.Append(caption, at, open - at);
            text.Append(Token(caption.Substring(open + 1, close - open - 1), actions));
            at = close + 1;
        }
        return text.ToString();
    }

    static string Token(string token, InputActions actions)
    {
        if (token == "Move") return Move(actions);
        if (token.StartsWith(KeyPrefix, StringComparison.Ordinal))
        {
            var action = token[KeyPrefix.Length..];
            if (!actions.IsDefined(action)) return action;
            var keys = actions.Get(action).Keys.Count > 0 ? actions.GetPrompt(action) : null;
            var pads = actions.Get(action).Buttons.Count > 0 ? actions.GetGamepadPrompt(action) : null;
            return keys != null && pads != null ? keys + " / " + pads : keys ?? pads ?? "Unbound";
        }
        return "{" + token + "}";
    }

    /// <summary>The first key of each walking direction (up, left, down, right), the arrows when
    /// they are bound too, and the stick, which always walks.</summary>
    static string Move(InputActions actions)
    {
        string[] directions = [InputActions.MoveUp, InputActions.MoveLeft, InputActions.MoveDown, InputActions.MoveRight];
        Key[] arrows = [Key.Up, Key.Left, Key.Down, Key.Right];
        var names = new List<string>(4);
        bool arrowsBound = true;
        for (int i = 0; i < directions.Length; i++)
        {
            var keys = actions.Get(directions[i]).Keys;
            if (!keys.Contains(arrows[i])) arrowsBound = false;
            foreach (var k in keys)
            {
                if (Array.IndexOf(arrows, k) >= 0) continue;
                names.Add(InputNames.Of(k));
                break;
            }
        }
        var parts = new List<string>(3);
        if (names.Count > 0) parts.Add(names.TrueForAll(n => n.Length == 1) ? string.Concat(names) : string.Join("/", names));
        if (arrowsBound) parts.Add("the arrow keys");
        parts.Add("the left stick");
        return parts.Count == 1 ? parts[0] : string.Join(", ", parts[..^1]) + " or " + parts[^1];
    }
}
