using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine.Services;
using Game.Tests.Sessions;
using Ruvisk;

namespace Benchmarks;

/// <summary>
/// From starting the desktop program to its first frame on screen (the line it prints then), on
/// the display of this session: run it under a virtual screen (xvfb-run) where there is none.
/// "built" is the program built next to the benchmarks (src/Desktop, the same configuration);
/// "published" is the same published for this machine as a player gets it (with its runtime, all
/// compiled ahead of time as one), made afresh in a temporary folder by the setup. A "new" player
/// starts with an empty data folder; a "returning" one with the progress of a won first level.
/// </summary>
public class StartupBenchmarks
{
    string program = null!;
    string dataDir = null!;
    string? publishDir;

    [Params("built", "published")]
    public string Program = "built";

    [Params("new", "returning")]
    public string Player = "new";

    [GlobalSetup]
    public void SetUp()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display: run the start-up benchmark under xvfb-run or on a desktop.");
        program = Program == "published"
            ? Publish()
            : Path.Combine(RepoRoot(), "src", "Desktop", "bin", Configuration(), "net10.0", "SupplyLine.dll");
        if (!File.Exists(program)) throw new InvalidOperationException($"Build the desktop program first: {program} is missing.");
        dataDir = Directory.CreateTempSubdirectory("supply-line-bench-").FullName;
        if (Player == "returning") SaveProgress(Path.Combine(dataDir, "store.json"));
    }

    /// <summary>Level 1 played headless and won, its progress written to the store the game reads.</summary>
    static void SaveProgress(string storePath)
    {
        var store = new FileKeyValueStore(storePath);
        var session = new DefenceSession(store: store);
        session.PlaceTurret();
        if (!session.KeepTurretFed(() => session.Data.isVictory, 200f)) throw new InvalidOperationException("The session did not win level 1.");
        Bootstrap.Instance.SaveGame();
        store.Flush();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Directory.Delete(dataDir, recursive: true);
        if (publishDir != null) Directory.Delete(publishDir, recursive: true);
    }

    string Publish()
    {
        publishDir = Directory.CreateTempSubdirectory("supply-line-published-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "publish", Path.Combine(RepoRoot(), "src", "Desktop"), "-c", Configuration(),
                     "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "true", "-o", publishDir })
            start.ArgumentList.Add(arg);
        using var p = Process.Start(start)!;
        string log = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"Publishing the desktop program failed ({p.ExitCode}):\n{log}");
        return Path.Combine(publishDir, OperatingSystem.IsWindows() ? "SupplyLine.exe" : "SupplyLine");
    }

    [Benchmark]
    public void StartToFirstFrame()
    {
        // The built program runs under the dotnet host; the published one is its own executable.
        bool built = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(built ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (built) start.ArgumentList.Add(program);
        foreach (var arg in new[] { "--frames", "600", "--data-dir", dataDir }) start.ArgumentList.Add(arg);
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        bool up = false;
        for (string? line; !up && (line = p.StandardOutput.ReadLine()) != null;)
            up = line.Contains("Supply Line is running", StringComparison.Ordinal);
        // The frame is up: the rest of the run is not part of the measure.
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        if (!up) throw new InvalidOperationException($"The program ended with {p.ExitCode} before its first frame.");
    }

    static string Configuration()
    {
#if DEBUG
        return "Debug";
#else
        return "Release";
#endif
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SupplyLine.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository's root (SupplyLine.slnx) is not above the benchmarks.");
    }
}
