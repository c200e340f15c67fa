namespace Desktop.Launch;

/// <summary>Process exit codes; 64 and 70 follow the BSD sysexits convention.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The window closed before the requested frames ran, so nothing was captured.</summary>
    public const int Interrupted = 1;
    public const int NoWindow = 2;
    public const int Usage = 64;
    /// <summary>A game asset is missing, malformed or out of range (one line names the file, the field and the range).</summary>
    public const int BadAsset = 65;
    public const int Software = 70;
    /// <summary>The data folder could not be made, or its store could not be read.</summary>
    public const int CantCreate = 73;
    /// <summary>Another copy of the game is running with the same data folder (try again once it has ended).</summary>
    public const int AlreadyRunning = 75;
}
