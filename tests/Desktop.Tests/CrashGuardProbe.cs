using System.Runtime.InteropServices;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>
/// `dotnet Desktop.Tests.dll crash-guard crash|restore`: "crash" dies the way a failing window
/// library does while the guard is up (a bad read inside a native library); "restore" takes the guard down again and shows that the
/// runtime's own null checks still work.
/// </summary>
public static class CrashGuardProbe
{
    public const string Mode = "crash-guard";
    public const string Line = "the guard caught it";
    public const string Restored = "null checks work";

    public static int Run(string what)
    {
        if (what == "crash")
        {
            using (WindowCrashGuard.Begin(Line)) return (int)strlen(IntPtr.Zero);
        }
        WindowCrashGuard.Begin(Line)?.Dispose();
        try
        {
            string? nothing = Environment.GetEnvironmentVariable("SUPPLY_LINE_NEVER_SET");
            return nothing!.Length;
        }
        catch (NullReferenceException)
        {
            Console.WriteLine(Restored);
            return 0;
        }
    }

    [DllImport("libc")]
    static extern nint strlen(IntPtr text);
}
