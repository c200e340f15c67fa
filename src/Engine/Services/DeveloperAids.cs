namespace Engine.Services;

/// <summary>
/// The developer switch of one world. The host allows the aids when it is started for a developer
/// (the --dev flag); a developer can then hide them for the rest of the run with the settings
/// toggle, to play as a player would. A player's run never has them, whatever the toggle says.
/// </summary>
public sealed class DeveloperAids
{
    /// <summary>Set by the host at start, from its command line.</summary>
    public bool Allowed { get; set; }

    /// <summary>The settings toggle; only shown and only meaningful when <see cref="Allowed"/>.</summary>
    public bool Enabled { get; set; } = true;

    public bool Active => Allowed && Enabled;
}
