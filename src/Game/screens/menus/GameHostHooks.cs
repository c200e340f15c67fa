using System.Runtime.CompilerServices;
using Engine;

namespace Source.Scripts.UI;

/// <summary>
/// What the menus ask of the program around the game, one set per world: whether to greet the
/// player with the start menu, how to quit, how to set the old progress aside for a new game.
/// Headless runs keep the defaults: no start menu, and quitting only records that it was asked.
/// </summary>
public sealed class GameHostHooks
{
    static readonly ConditionalWeakTable<World, GameHostHooks> perWorld = new();

    public static GameHostHooks Of(World world) => perWorld.GetValue(world, _ => new GameHostHooks());

    /// <summary>Show the start menu over the first frame of the first scene.</summary>
    public bool showStartMenu;
    /// <summary>Set once it has been shown, so a restart of the level does not show it again.</summary>
    public bool startMenuShown;
    public bool quitRequested;
    /// <summary>Ends the program after the frame; the window sets it.</summary>
    public Action? quit;
    /// <summary>Copies the whole store aside before a new game wipes the progress; returns the copy's name.</summary>
    public Func<string?>? setAsideStore;

    /// <summary>Whether the window smooths edges now; null where there is no window (the row is hidden).</summary>
    public bool? antialiasing;
    /// <summary>Stores the anti-aliasing choice, which the window takes at its next start.</summary>
    public Action<bool>? setAntialiasing;

    public void Quit()
    {
        quitRequested = true;
        quit?.Invoke();
    }
}
