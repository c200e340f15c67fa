namespace Ruvisk;

/// <summary>Keys of the game states. The game uses Loading, Game and Result; screens may list any.</summary>
public enum GameStateID
{
    Loading = 0,
    Menu = 1,
    Game = 2,
    Pause = 3,
    Result = 10,
    Shop = 20,
    Settings = 30,
}
