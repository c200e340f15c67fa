using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Ends each frame ourselves instead of raylib's EndDrawing: flush, swap, wait out the rest of the
/// frame budget, poll input. raylib's own EndDrawing also binds F12 and Ctrl+F12 to screenshots
/// and GIF recordings in the working directory, which we do not want beside ours.
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double budget;
    double frameStart;

    /// <param name="targetFps">Frames a second to hold to; 0 or less for as many as the display gives.</param>
    public FramePacer(int targetFps) => SetTarget(targetFps);

    public void SetTarget(int targetFps) => budget = targetFps > 0 ? 1.0 / targetFps : 0.0;

    /// <summary>Seconds since the previous frame began; call once at the start of each frame.</summary>
    public float BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - frameStart);
        frameStart = now;
        return dt;
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        double left = budget - (clock.Elapsed.TotalSeconds - frameStart);
        // With vsync on the swap has usually used the budget up already.
        if (left > 0.0005) Raylib.WaitTime(left);
        Raylib.PollInputEvents();
    }
}
