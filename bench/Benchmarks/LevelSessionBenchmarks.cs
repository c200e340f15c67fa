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
// A process plays some forty sessions before the JIT has tiered the frame's code up (the game loop
// runs inside one long call per session), and an iteration is one session, so the short job's three
// warm-up iterations would measure a cold process; fifty measure a warm one.
[WarmupCount(50)]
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
