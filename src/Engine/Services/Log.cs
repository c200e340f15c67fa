namespace Engine.Services;

/// <summary>The current world's log; outside any world, lines go to the console.</summary>
public static class Log
{
    static readonly ConsoleLogSink fallback = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var world = World.CurrentOrNull;
        if (world != null) world.Log.Write(level, message);
        else fallback.Write(level, message);
    }
}
