using Engine;
using Engine.Input;
using Ruvisk;
using Source.Scripts.UI;

namespace Source.Scripts.Systems.Game;

/// <summary>
/// Grants money on demand, for trying out purchases: the game screen's Cheats button and the
/// cheat key (Space). Does nothing unless activated; the content activates it only for a
/// developer's run (--dev).
/// </summary>
public sealed class CheatsSystem : GameSystemWithScreen<GameUIScreen>
{
    public bool activate;
    public int moneyCount;

    public override void OnInit()
    {
        if (activate) screen.Cheats.onClick.AddListener(AddMoney);
    }

    public override void OnUpdate()
    {
        if (activate && World.Current.Actions.WasPressed(GameInputActions.Cheat)) AddMoney();
    }

    /// <summary>Through the money setter, which clamps and tells the money counter. Summed wide,
    /// so a large grant near the limit stays at the limit instead of wrapping round to nothing.</summary>
    public void AddMoney() => player.Money = (int)Math.Clamp((long)player.Money + moneyCount, int.MinValue, int.MaxValue);
}
