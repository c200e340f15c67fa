/*
 * Holds the help as one constant, which Program.Main writes to standard output with exit code Ok
 * when help is asked for, and to standard error below the error message when parsing fails.
 * Nothing ties the text to LaunchOptionsParser, so a flag added, renamed or given another default
 * there or in LaunchOptions has to be edited here by hand.
 */
namespace Desktop.Launch;

/// <summary>The command-line help, printed for --help and after a bad argument.</summary>
public static class Usage
{
    /// <summary>
    /// The indentation of the closing quotes is cut from every line, so "Usage:" prints at the left
    /// edge; a line indented less than those quotes does not compile.
    /// </summary>
    public const string Text = """
        Usage: SupplyLine [options]

          --seed N               seed the game's randomness (default: from the clock, printed)
          --data-dir DIR         where progress, the event log and screenshots are kept
                                 (default: the user data folder + supply-line)
          --reset                start with a fresh store; the old store.json is kept aside
          --replay-tutorial      run the tutorial's lessons again (progress is kept)
          --frames N             run N frames, then exit (straight into play: no start menu)
          --start-menu           with --frames: show the start menu all the same
          --screenshot FILE      with --frames: save the last frame as a PNG
          --bench-render N       draw N frames of level 1 and N with a wave of enemies, unpaced;
                                 print the median frame time, draw calls and triangles; exit
          --window WxH           window size in pixels (default: the last size, else 1280x720)
          --fullscreen           cover the whole screen (this run only)
          --dev                  developer aids: live data (F3), log (F4), cheats (Space)
          --scene NAME           open another scene: items (the item inventory demo)
          --verbose              debug lines on the console too (every line is always
                                 kept in supply-line.log in the data folder)
          --report               print the lines test scripts read (joystick ring,
                                 avatar position) on standard output
          --help                 show this text
        """;
}
