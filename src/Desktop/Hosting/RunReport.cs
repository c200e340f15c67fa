using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Ruvisk.Tools;
using Snippets.Items.Demo;
using Source.Scripts.Components;
using Rect = Engine.UI.Rect;

namespace Desktop.Hosting;

/// <summary>
/// What a scripted run (--frames) tells the script driving it, one line each: where the on-screen
/// joystick's ring is once it has settled (`joystick-ring cx cy radius`, window pixels, y down, as
/// xdotool takes them), and at exit the last direction the joystick reported (`joystick x y`) and
/// where the avatar stands (`avatar-position x y z`, world units; scenes without an avatar print
/// no such line) and how many opaque things stand between the camera and it (`avatar-hidden-by n`);
/// the lines of the developer aids and the inventory demo below.
/// </summary>
public sealed class RunReport(TextWriter output)
{
    public const string RingLine = "joystick-ring";
    public const string JoystickLine = "joystick";
    public const string AvatarPrefix = "avatar-position";
    public const string HiddenLine = "avatar-hidden-by";
    public const string None = "none";
    /// <summary>A notice to the player came on screen: `notice TEXT`.</summary>
    public const string NoticeLine = "notice";
    /// <summary>At exit, the player's money (`player-money N`), in scenes with live records.</summary>
    public const string MoneyLine = "player-money";
    /// <summary>The inventory demo's stone button once the demo is up (`items-stone-button x y`,
    /// window pixels), and its counts at exit (`items-demo Stone 1 Wood 0 Pickaxe 0`).</summary>
    public const string StoneButtonLine = "items-stone-button";
    public const string ItemsLine = "items-demo";
    /// <summary>The ring is reported once it has kept still this many frames (an opening pop or
    /// slide has ended by then).</summary>
    public const int SettledFrames = 5;
    /// <summary>Without any joystick after this many frames, the run says there is none.</summary>
    public const int GiveUpFrames = 120;

    readonly List<Joystick> joysticks = new();
    bool ringReported;
    Rect lastRing;
    int stillFrames;
    int frames;
    bool seen;
    Vector2 lastDirection;

    bool stoneReported;

    public void Notice(string text) => Write($"{NoticeLine} {text}");

    /// <summary>After each frame. Sizes: the render (pixels) and the window (its own units).</summary>
    public void Observe(World world, int renderWidth, int renderHeight, int windowWidth, int windowHeight)
    {
        frames++;
        if (!stoneReported && world.Scene.FindFirst<ItemsDemo>() is { isInited: true } demo)
        {
            stoneReported = true;
            var (bx, by, _) = ToWindow(demo.getStoneButton.GetComponent<RectNode>()!.GetScreenRect(), renderWidth, renderHeight, windowWidth, windowHeight);
            Write($"{StoneButtonLine} {F(bx)} {F(by)}");
        }
        var joystick = FirstActive(world);
        if (joystick != null)
        {
            seen = true;
            if (joystick.Direction != Vector2.Zero) lastDirection = joystick.Direction;
        }
        if (ringReported) return;

        var node = joystick?.background?.GetComponent<RectNode>() ?? joystick?.GetComponent<RectNode>();
        if (node == null)
        {
            if (frames >= GiveUpFrames) Report($"{RingLine} {None}");
            return;
        }
        var ring = node.GetScreenRect();
        stillFrames = ring == lastRing ? stillFrames + 1 : 0;
        lastRing = ring;
        if (stillFrames + 1 < SettledFrames || ring.width <= 0f || ring.height <= 0f) return;

        var (x, y, r) = ToWindow(ring, renderWidth, renderHeight, windowWidth, windowHeight);
        Report($"{RingLine} {F(x)} {F(y)} {F(r)}");
    }

    /// <summary>The exit lines.</summary>
    public void Finish(World world)
    {
        output.WriteLine(seen ? $"{JoystickLine} {F(lastDirection.X)} {F(lastDirection.Y)}" : $"{JoystickLine} {None}");
        if (AvatarLine(world.Scene) is string avatar) output.WriteLine(avatar);
        if (HiddenByLine(world.Scene) is string hidden) output.WriteLine(hidden);
        if (world.Scene.FindFirst<PlayerDataDrawer>()?.data is { } player) output.WriteLine($"{MoneyLine} {player.Money}");
        if (world.Scene.FindFirst<ItemsDemo>() is { isInited: true } demo)
            output.WriteLine($"{ItemsLine} {string.Join(' ', demo.inventory.itemsToSave!.Select(i => $"{i.Id} {F(i.Count)}"))}");
        output.Flush();
    }

    public static string? AvatarLine(Scene scene)
    {
        var avatar = scene.FindFirst<PlayerComponent>();
        if (avatar == null) return null;
        var p = avatar.transform.position;
        return $"{AvatarPrefix} {F(p.X)} {F(p.Y)} {F(p.Z)}";
    }

    public static string? HiddenByLine(Scene scene)
    {
        var fade = scene.FindFirst<OccluderFadeComponent>();
        var cam = Engine.Rendering.Camera.main;
        if (fade?.target == null || cam == null) return null;
        int n = 0;
        foreach (var r in fade.Candidates)
            if (r.isActiveAndEnabled && r.alpha > fade.fadedAlpha + 0.01f && fade.Hides(r, cam.transform.position, fade.target.position)) n++;
        return $"{HiddenLine} {n}";
    }

    /// <summary>A ring in render pixels (y up) as a centre and radius in window units (y down).</summary>
    public static (float X, float Y, float Radius) ToWindow(Rect ring, int renderWidth, int renderHeight, int windowWidth, int windowHeight)
    {
        float kx = (float)windowWidth / Math.Max(1, renderWidth);
        float ky = (float)windowHeight / Math.Max(1, renderHeight);
        var c = ring.center;
        return (c.X * kx, (renderHeight - c.Y) * ky, MathF.Min(ring.width, ring.height) * 0.5f * kx);
    }

    void Report(string line)
    {
        ringReported = true;
        Write(line);
    }

    void Write(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    Joystick? FirstActive(World world)
    {
        joysticks.Clear();
        world.Scene.FindAll(joysticks);
        for (int i = 0; i < joysticks.Count; i++)
            if (joysticks[i].isActiveAndEnabled) return joysticks[i];
        return null;
    }

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
