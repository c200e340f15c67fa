using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>The outcome of one run of the game program.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>A started run whose output is collected as it comes, so a test can wait for a line.</summary>
public sealed class RunningProgram : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder errors = new();
    readonly object gate = new();

    public RunningProgram(ProcessStartInfo info)
    {
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output { get { lock (gate) return output.ToString(); } }

    public int Id => process.Id;

    /// <summary>Waits until standard output contains the text; false if the program ended or time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var stop = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < stop)
        {
            if (Output.Contains(text)) return true;
            if (process.HasExited) return Output.Contains(text);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits until the condition on what the program reported holds; false if the
    /// program ended first (and the condition still failed) or the time ran out.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var stop = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < stop)
        {
            if (condition()) return true;
            if (process.HasExited) return condition();
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the end (killing the program at the timeout) and returns what it did.</summary>
    public ProgramRun Finish(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The program did not exit within {timeout.TotalSeconds} s.\n{Output}");
        }
        process.WaitForExit(); // drains the output readers
        lock (gate) return new ProgramRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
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

    public static RunningProgram Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, string? dll = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll ?? DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Tests drive play straight away; the few that look at the start menu ask for it (--start-menu).
        info.Environment[Desktop.Hosting.DesktopHost.NoStartMenuVariable] = "0";
        environment?.Invoke(info.Environment);
        return new RunningProgram(info);
    }

    public static ProgramRun Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, TimeSpan? timeout = null, string? dll = null)
    {
        using var program = Start(args, environment, dll);
        return program.Finish(timeout ?? DefaultTimeout);
    }
}
