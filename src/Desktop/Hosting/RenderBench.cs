using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop.Rendering;
using Desktop.UI;
using Engine;
using Engine.Hosting;
using Raylib_cs;
using Ruvisk;
using Source.Scripts.Content;

namespace Desktop.Hosting;

/// <summary>
/// The window's speed, measured: N frames of level 1 as it opens, then a wave of enemies put on
/// the field before the base, in full view below the HUD's band (the base's health raised so the
/// wave cannot end the level), and N frames more. Frames run back to back, unpaced, each with a 1/60 s game step; each part prints its
/// median frame time with the draw calls and triangles of its last frame.
/// </summary>
public sealed class RenderBench(World world, GameLoop loop, WorldRenderer worldRenderer, UiRenderer uiRenderer, TextWriter output)
{
    public const int WaveSize = 60;
    const int SettleFrames = 30;
    const float Step = 1f / 60f;

    public void Run(int frames)
    {
        for (int i = 0; i < SettleFrames; i++) Frame();
        Measure("level 1", frames);
        SpawnWave();
        for (int i = 0; i < SettleFrames; i++) Frame();
        Measure($"wave of {WaveSize}", frames);
    }

    void Measure(string what, int frames)
    {
        var times = new double[frames];
        var parts = new double[Parts.Length][];
        for (int k = 0; k < parts.Length; k++) parts[k] = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int k = 0; k < parts.Length; k++) parts[k][i] = partTimes[k];
        }
        Array.Sort(times);
        double median = times[frames / 2];
        var stats = worldRenderer.Stats;
        var split = string.Join(", ", Parts.Select((name, k) => string.Create(CultureInfo.InvariantCulture, $"{name} {Median(parts[k]):F2}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-render {world.Screen.Width}x{world.Screen.Height} {what}: median {median:F2} ms ({1000.0 / median:F1} FPS), {stats.DrawCalls} draw calls, {stats.Triangles} triangles; medians of its parts in ms: {split}"));
    }

    /// <summary>Where a frame's time goes: the game's step, handing the world and the HUD to GL,
    /// and the swap, which waits for the rasteriser to finish the frame.</summary>
    static readonly string[] Parts = ["simulation", "world", "HUD", "swap"];
    readonly double[] partTimes = new double[Parts.Length];

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    void Frame()
    {
        long mark = Stopwatch.GetTimestamp();
        loop.Frame(Step);
        Lap(0, ref mark);
        Raylib.BeginDrawing();
        worldRenderer.Draw(world, world.Screen.Width, world.Screen.Height);
        Lap(1, ref mark);
        uiRenderer.Draw(world, world.Screen.Width, world.Screen.Height);
        Rlgl.DrawRenderBatchActive();
        Lap(2, ref mark);
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
        Lap(3, ref mark);
    }

    void Lap(int part, ref long mark)
    {
        long now = Stopwatch.GetTimestamp();
        partTimes[part] = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
    }

    void SpawnWave()
    {
        var game = Bootstrap.Instance.GameData;
        game.playerBaseComponent.Health = int.MaxValue / 2;
        var templates = EnemyTemplates.All;
        for (int i = 0; i < WaveSize; i++)
        {
            var at = new Vector3(-12f + 24f * (i % 12) / 11f, 0f, -2f + 2.5f * (i / 12));
            var enemy = world.Pool.Spawn(templates[i % templates.Length], at, Quaternion.Identity);
            enemy.InitEnemy();
            game.activeEnemies.Add(enemy);
            enemy.SetDestination(new Vector3(at.X * 0.3f, 0f, -10f));
        }
    }
}
