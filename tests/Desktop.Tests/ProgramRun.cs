using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The outcome of one run of the game program.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Starts the built game (SupplyLine.dll sits beside the tests) or the fixture program
/// (this test assembly) as its own process, with a timeout and its output captured.</summary>
public static class GameProgram
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public static string DllPath => Beside("SupplyLine.dll");

    public static string FixtureDllPath => Beside("Desktop.Tests.dll");

    static string Beside(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"{file} was not built beside the tests.", path);
        return path;
    }

    public static Process Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, string? dll = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll ?? DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
    }

    public static ProgramRun Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, TimeSpan? timeout = null, string? dll = null)
    {
        using var process = Start(args, environment, dll);
        return Finish(process, timeout ?? DefaultTimeout);
    }

    /// <summary>Waits for a started run to end (killing it at the timeout) and collects its output.</summary>
    public static ProgramRun Finish(Process process, TimeSpan timeout)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
