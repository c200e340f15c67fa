using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Source.Scripts.UI;

/// <summary>Under the countdown while it runs: the key that calls the wave at once, as bound now.</summary>
public sealed class CallWaveHint : Component
{
    public TextLabel countdown = null!;
    public TextLabel hint = null!;

    string shownKey = "\0";

    protected override void LateUpdate()
    {
        hint.alpha = countdown.alpha;
        var actions = World.Current.Actions;
        var key = actions.GetKeyCaption(GameInputActions.CallWave);
        if (key == shownKey) return;
        shownKey = key;
        var pad = actions.GetGamepadPrompt(GameInputActions.CallWave);
        hint.text = key.Length == 0 ? $"{pad}: call the wave now" : $"{key} / {pad}: call the wave now";
    }
}
