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
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        double median = times[frames / 2];
        var stats = worldRenderer.Stats;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-render {world.Screen.Width}x{world.Screen.Height} {what}: median {median:F2} ms ({1000.0 / median:F1} FPS), {stats.DrawCalls} draw calls, {stats.Triangles} triangles"));
    }

    void Frame()
    {
        loop.Frame(Step);
        Raylib.BeginDrawing();
        worldRenderer.Draw(world, world.Screen.Width, world.Screen.Height);
        uiRenderer.Draw(world, world.Screen.Width, world.Screen.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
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
