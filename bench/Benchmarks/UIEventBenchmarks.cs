/*
 * Times the UI event system alone: Setup builds the canvases and steps the host once, then each
 * ProcessFrame call writes a new pointer state into the world's input and calls Process directly,
 * without stepping the host. The frame counter carries over between calls and drives both the
 * pointer's path and its button.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Benchmarks;

/// <summary>One frame of pointer routing over a heads-up display of about the game's size: three
/// canvases, twenty panels of ten buttons, a joystick, and the mouse sweeping across them.</summary>
[MemoryDiagnoser]
public class UIEventBenchmarks
{
    HeadlessHost host = null!;
    UIEventSystem events = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        for (int c = 0; c < 3; c++)
        {
            var canvas = new Entity($"Canvas{c}");
            canvas.AddComponent(new Canvas { sortingOrder = c });
            for (int p = 0; p < 20; p++)
            {
                // Five panels to a row: panel 7 lands at (500, 170), and panel 19 at (1000, 510)
                // ends at (1240, 670), inside the pointer's 1280 by 720 sweep. All three canvases
                // use the same places, so their panels overlap.
                var panel = Node($"Panel{p}", canvas, (p % 5) * 250, (p / 5) * 170, 240, 160);
                panel.AddComponent(new CanvasGroup());
                for (int b = 0; b < 10; b++)
                    Node($"Button{b}", panel, (b % 5) * 48, (b / 5) * 80, 44, 70).AddComponent<Button>();
            }
            scene.Add(canvas);
        }
        var hud = scene.Roots[0];
        var ring = Node("Joystick", hud, 40, 40, 200, 200);
        var handle = Node("Handle", ring, 60, 60, 80, 80);
        ring.AddComponent(new Joystick { handle = handle.GetComponent<RectNode>() });
        events = host.World.EventSystem;
        host.Step();
    }

    static Entity Node(string name, Entity parent, float x, float y, float w, float h)
    {
        var e = new Entity(name);
        // With anchors and pivot at zero, x and y are plain offsets from the parent's corner.
        e.AddComponent(new RectNode { anchorMin = Vector2.Zero, anchorMax = Vector2.Zero, pivot = Vector2.Zero, anchoredPosition = new(x, y), sizeDelta = new(w, h) });
        e.AddComponent<Image>();
        e.transform.SetParent(parent.transform, false);
        return e;
    }

    [Benchmark]
    public void ProcessFrame()
    {
        var input = host.World.Input;
        input.BeginFrame();
        frame++;
        // x wraps after 183 frames and y after 240, so the path shifts from one sweep to the next.
        input.mousePosition = new Vector2(frame * 7 % 1280, frame * 3 % 720);
        // Held for ten frames, then up for ten, so presses and releases are both part of the
        // measured work.
        input.mouseHeld = frame % 20 < 10;
        events.Process();
    }
}
