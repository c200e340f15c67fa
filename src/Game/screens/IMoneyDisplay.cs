namespace Source.Scripts.UI;

/// <summary>A screen that shows the player's money; the game start hooks its refresh to every
/// change of the money. The game screen provides it, and injection hands it to the systems.</summary>
public interface IMoneyDisplay
{
    void UpdateMoney();
}
