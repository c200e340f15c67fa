using System.Diagnostics;

namespace Ruvisk.Extensions;

/// <summary>The framework's debug log hook.</summary>
public static class LogExtensions
{
    /// <summary>An info line in the engine log. Release builds drop the call, argument and all.</summary>
    [Conditional("DEBUG")]
    public static void Log(this string message) => global::Engine.Services.Log.Info(message);
}
