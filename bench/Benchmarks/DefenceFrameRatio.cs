using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// The twice-the-load ratio of <see cref="DefenceFrameBenchmarks"/>, read side by side. On a
/// shared machine the speed drifts by half within seconds, so two loads measured one after the
/// other in separate runs can give almost any ratio. Here both scenes live in one process and take
/// turns: a window of the light load, one of the heavy load, one of the light load again, each the
/// median of a few iterations; every window triple gives one ratio, and the median of those is
/// the figure. Run with <c>--defence-ratio [triples]</c>.
/// </summary>
public static class DefenceFrameRatio
{
    const int IterationsPerWindow = 3;
    const int WarmIterations = 100;

    public static void Run(int triples)
    {
        var light = new DefenceFrameBenchmarks { Load = 1 };
        light.SetUp();
        var heavy = new DefenceFrameBenchmarks { Load = 2 };
        heavy.SetUp();
        // As the benchmark's own warm-up: the code tiered up and both fields settled.
        for (int i = 0; i < WarmIterations; i++)
        {
            Window(light, 1);
            Window(heavy, 1);
        }

        var ratios = new List<double>();
        var lightTimes = new List<double>();
        var heavyTimes = new List<double>();
        for (int i = 0; i < triples; i++)
        {
            double before = Window(light, IterationsPerWindow);
            double twice = Window(heavy, IterationsPerWindow);
            double after = Window(light, IterationsPerWindow);
            lightTimes.Add((before + after) / 2);
            heavyTimes.Add(twice);
            ratios.Add(twice * 2 / (before + after));
        }
        ratios.Sort();
        Console.WriteLine($"One frame, 1x load: {Median(lightTimes):F1} us; 2x load: {Median(heavyTimes):F1} us (medians of {triples} windows)");
        Console.WriteLine($"2x / 1x, side by side: median {Median(ratios):F3}, quartiles {ratios[ratios.Count / 4]:F3} to {ratios[3 * ratios.Count / 4]:F3}");
    }

    /// <summary>The median time of one frame over a few iterations, in microseconds.</summary>
    static double Window(DefenceFrameBenchmarks scene, int iterations)
    {
        var times = new List<double>(iterations);
        for (int i = 0; i < iterations; i++)
        {
            scene.ScatterBullets();
            long start = Stopwatch.GetTimestamp();
            scene.OneFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / DefenceFrameBenchmarks.FramesPerInvoke);
        }
        return Median(times);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
