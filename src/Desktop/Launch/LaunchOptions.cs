namespace Desktop.Launch;

/// <summary>What the command line asked for. Null means "use the default"; the host resolves
/// defaults (data folder, seed) so that this record stays a plain reading of the flags.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Reset { get; init; }
    /// <summary>Forget the completed tutorial lessons, so they run again.</summary>
    public bool ReplayTutorial { get; init; }
    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; init; }
    /// <summary>With <see cref="Frames"/>: save the last frame here as PNG.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Draw this many frames of level 1, then as many with a wave on the field, as fast
    /// as they come; print the median frame time, draw calls and triangles of each; exit.</summary>
    public int? BenchRenderFrames { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    /// <summary>--window was given: that size wins over the remembered one and is not remembered.</summary>
    public bool WindowGiven { get; init; }
    /// <summary>Show the start menu also in a --frames run (play runs always show it).</summary>
    public bool StartMenu { get; init; }
    public bool Fullscreen { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The developer aids: live data overlay (F3), on-screen log (F4), cheats and the
    /// level-ending button.</summary>
    public bool Dev { get; init; }
    /// <summary>The scene to open, by its launch name; null is the game itself.</summary>
    public string? Scene { get; init; }
    /// <summary>Debug lines on the console too (they always reach the log file).</summary>
    public bool Verbose { get; init; }
    /// <summary>Print the lines scripts read (the joystick's ring, the avatar's place) on standard output.</summary>
    public bool Report { get; init; }
}
