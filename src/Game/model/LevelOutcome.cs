namespace Source.Scripts.Data;

/// <summary>
/// Whether the level being played has ended (<see cref="GameData.levelEnded"/>): once it has, base
/// hits and wave ends are ignored, so a late bullet cannot start a defeat on top of a victory.
/// The one owner of that flag.
/// </summary>
public sealed class LevelOutcome
{
    public bool Ended { get; private set; }

    /// <summary>The last wave was beaten, the base fell, or the level was ended by hand.</summary>
    public void End() => Ended = true;

    /// <summary>A new level begins: after a claimed victory, or before a restart.</summary>
    public void Reopen() => Ended = false;
}
