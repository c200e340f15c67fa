using Engine;
using Ruvisk;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Keeps the developer aids of play in step with the developer switch: the game screen's Cheats
/// and NextLevel buttons are shown, and the cheat is active, only while the aids are on. A
/// player's run (no --dev) never shows them; a developer's settings toggle hides them live.
/// </summary>
public sealed class DeveloperSwitchSystem : GameSystemWithScreen<GameUIScreen>
{
    CheatsSystem? cheats;
    bool? shown;

    public override void OnInit()
    {
        cheats = Bootstrap.Instance.systems.TryGetValue(typeof(CheatsSystem), out var s) ? (CheatsSystem)s : null;
        Apply();
    }

    public override void OnUpdate() => Apply();

    void Apply()
    {
        bool on = World.Current.Services.Developer.Active;
        if (shown == on) return;
        shown = on;
        if (cheats != null) cheats.activate = on;
        screen.Cheats.entity.SetActive(on);
        screen.NextLevel.entity.SetActive(on);
    }
}
