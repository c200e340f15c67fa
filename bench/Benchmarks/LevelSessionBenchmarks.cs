using BenchmarkDotNet.Attributes;
using Game.Tests.Sessions;

namespace Benchmarks;

/// <summary>
/// Level 1 of a new game played headless the way the session tests play it: the turret placed,
/// then kept fed from the factory until the level is won. One operation is one simulated second,
/// so the mean is the wall time a simulated second costs; its inverse is the speed-up over real
/// time. The scene's build is part of the run, as it is in a test.
/// </summary>
[MemoryDiagnoser]
// An iteration is one session, and a process keeps getting faster for its first hundred or so: the
// game loop runs inside one long call per session, and the code a session builds its scene with runs
// once a session, so the JIT tiers it up (and profiles it first) only slowly. Timed ten at a time,
// sessions 41-50 ran 10-15 % slower than sessions 141-150, which ran as fast as the 300th; so the
// short job's three warm-up iterations, or fifty, measure a process still warming. 150 measure a warm one.
[WarmupCount(150)]
// The host's speed swings from outside; the median is the figure that a slow spell does not move.
[MedianColumn]
public class LevelSessionBenchmarks
{
    /// <summary>Simulated seconds played: this seeded session wins at 98.45 s.</summary>
    const int LevelSeconds = 100;

    [Benchmark(OperationsPerInvoke = LevelSeconds)]
    public void LevelOne()
    {
        var s = new DefenceSession();
        s.PlaceTurret();
        if (!s.KeepTurretFed(() => s.Data.isVictory, 2 * LevelSeconds))
            throw new InvalidOperationException("The session did not win level 1.");
    }
}
