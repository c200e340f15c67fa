using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Desktop.Launch;
using Engine.Services;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Raylib's own lines (the window system, GL, textures) go where the game's go: every one into
/// the log file, and onto the console only as the game's would (warnings and errors, the rest with
/// --verbose), instead of raylib printing them itself.
/// </summary>
public static unsafe class RaylibLog
{
    static DesktopLog? target;

    public static void RouteTo(DesktopLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Raylib calls in from native code: nothing may escape back into it.
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            target?.Write(LevelOf(level), "raylib: " + message);
        }
        catch (Exception)
        {
        }
    }
}
