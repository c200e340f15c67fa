using Desktop.Audio;
using Desktop.Capture;
using Desktop.DevTools;
using Desktop.Haptics;
using Desktop.Input;
using Desktop.Launch;
using Desktop.Rendering;
using Desktop.UI;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Services;
using Raylib_cs;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, runs the same <see cref="GameLoop"/> as the tests each frame
/// with the window's input, and draws the world and then the screen canvases. The window's own
/// actions (Fullscreen, Screenshot) are read here, after the frame, from the same action table
/// as the game's.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Supply Line";
    /// <summary>The one line printed at start, once the first frame is on screen (scripts wait
    /// for it before sending input).</summary>
    public const string RunningLine = "Supply Line is running";
    /// <summary>Set to "0" to go straight into play (scripts and tests that drive the window).</summary>
    public const string NoStartMenuVariable = "SUPPLY_LINE_START_MENU";
    /// <summary>Printed when the player quits from the menu.</summary>
    public const string QuitLine = "Supply Line: quit from the menu.";

    readonly LaunchOptions options;
    readonly DataFolder data;
    readonly int seed;
    readonly Action<SceneManager> registerScenes;
    readonly AssetDatabase? assets;
    readonly Func<bool> assetsFit;
    readonly DesktopLog log;
    readonly bool ownsLog;
    Task<string?>? writable;

    /// <param name="assets">The game's assets, when the caller loads (and checks) them itself.</param>
    /// <param name="assetsFit">The caller's verdict on the assets, waited for (and its failure said)
    /// before any other failure is reported and before the window opens.</param>
    public DesktopHost(LaunchOptions options, DataFolder data, int seed, Action<SceneManager> registerScenes, DesktopLog? log = null,
        AssetDatabase? assets = null, Func<bool>? assetsFit = null)
    {
        this.assets = assets;
        this.assetsFit = assetsFit ?? (static () => true);
        this.options = options;
        this.data = data;
        this.seed = seed;
        this.registerScenes = registerScenes;
        ownsLog = log == null;
        this.log = log ?? new DesktopLog(options.Verbose, data.Path);
    }

    /// <summary>Runs until the window is closed or the requested frames are done; the exit code.</summary>
    public int Run(int firstScene = 0)
    {
        try
        {
            return RunWindow(firstScene);
        }
        finally
        {
            if (ownsLog) log.Dispose();
        }
    }

    int RunWindow(int firstScene)
    {
        // The display is asked on a worker while the world and its store are made.
        var display = Task.Run(() => (why: DisplayProbe.WhyNoWindow(out var held), held));
        var world = new World(seed);
        if (assets != null) world.Services.Assets = assets;
        log.AddTo(world.Log);
        World.MakeCurrent(world);
        world.Services.Developer.Allowed = options.Dev;
        try
        {
            // Asked of the display beside the other checks: anti-aliasing defaults by it, and the
            // renderer flushes early on a software rasteriser.
            var softwareGl = Task.Run(SoftwareGl.IsLikely);
            // The store before the window: one that cannot be read stops the game with a line,
            // and a folder that cannot be written is said on screen once play begins.
            if (!OpenStore(world))
            {
                display.GetAwaiter().GetResult().held?.Dispose();
                return assetsFit() ? ExitCodes.CantCreate : ExitCodes.BadAsset;
            }

            var (why, probe) = display.GetAwaiter().GetResult();
            if (why != null) return assetsFit() ? NoWindow(why) : ExitCodes.BadAsset;

            var settings = GameSettings.Of(world);
            var window = new WindowSettings(settings, options);
            bool antialiased;
            ConfigFlags flags;
            using (probe)
            {
                RaylibLog.RouteTo(log);
                flags = window.OpeningFlags();
                // Measured frames run unpaced, so the bench asks for no vsync.
                if (options.BenchRenderFrames != null) flags &= ~ConfigFlags.VSyncHint;
                antialiased = Antialiasing.IsOn(world.Services.Store, () => softwareGl.GetAwaiter().GetResult());
                if (antialiased) flags |= ConfigFlags.Msaa4xHint;
                // Made hidden while the assets are still being checked, shown once they fit: a
                // damaged asset is said without a window ever showing, and the check costs no time.
                Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
                var (width, height) = window.OpeningSize();
                using (WindowCrashGuard.Begin($"[Error] Supply Line could not open a window: {WindowFailed}"))
                    Raylib.InitWindow(width, height, Title);
            }
            if (!assetsFit())
            {
                if (Raylib.IsWindowReady()) Raylib.CloseWindow();
                return ExitCodes.BadAsset;
            }
            if (!Raylib.IsWindowReady()) return NoWindow("the window system refused to create it (see the lines above)");
            if ((flags & ConfigFlags.HiddenWindow) == 0) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return RunInWindow(world, firstScene, window, settings, antialiased, softwareGl.GetAwaiter().GetResult());
        }
        finally
        {
            // Its test file is gone from the data folder before the game is.
            try { writable?.Wait(); } catch (AggregateException) { }
            World.MakeCurrent(null);
        }
    }

    /// <summary>False (after saying why) when the store is there but cannot be read.</summary>
    bool OpenStore(World world)
    {
        FileKeyValueStore store;
        try
        {
            // Progress lives in the data folder; every store write reaches the disk.
            store = new FileKeyValueStore(data.StorePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!assetsFit()) return false;
            log.Write(LogLevel.Error, $"Supply Line cannot use its data folder: the store {data.StorePath} cannot be read ({e.Message})");
            return false;
        }
        world.Services.Store = store;
        if (options.ReplayTutorial) Source.Scripts.Tutorial.TutorialControl.ResetProgress(store);
        var notices = world.Services.Notices;
        store.WriteFailed += reason => TellCannotSave(notices, reason);
        // Asked on a worker, as it waits for the disk, and told before the first frame.
        writable = Task.Run(data.WhyNotWritable);
        return true;
    }

    /// <summary>Once per run, on screen and in the log; play goes on and the store keeps retrying.</summary>
    static void TellCannotSave(Notices notices, string why)
    {
        if (notices.PostOnce(CannotSaveNotice, $"Progress cannot be saved: {why}"))
            Log.Warning($"Progress cannot be saved: {why}. Play goes on; the game keeps trying to save.");
    }

    public const string CannotSaveNotice = "cannot-save";

    /// <summary>Said when making the window crashed the window system's library.</summary>
    public const string WindowFailed = "the window system failed while the window was being made (the display went away, or refused an OpenGL context)";

    int RunInWindow(World world, int firstScene, WindowSettings window, GameSettings settings, bool antialiased, bool softwareGl)
    {
        world.Services.Analytics.Sinks.Add(new JsonLinesAnalyticsSink(data.AnalyticsPath));
        var hooks = GameHostHooks.Of(world);
        hooks.showStartMenu = options.StartMenu || (options.Frames == null && options.BenchRenderFrames == null && Environment.GetEnvironmentVariable(NoStartMenuVariable) != "0");
        hooks.setAsideStore = () => data.CopyStoreAside(DateTime.Now);
        hooks.antialiasing = antialiased;
        hooks.setAntialiasing = on => Antialiasing.Set(world.Services.Store, on);
        var haptics = new GamepadHaptics();
        world.Services.Haptics.Output = haptics;
        CanvasDrawer? canvasDrawer = null;
        WorldRenderer? worldRenderer = null;
        DesktopAudio? audio = null;
        try
        {
            // Esc belongs to the game (its pause menu), never to raylib; the close button quits.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(LaunchOptionsParser.MinWindowSide, LaunchOptionsParser.MinWindowSide * 9 / 16);
            window.AfterOpen();
            GamepadMappings.Apply(data.Path);
            audio = DesktopAudio.Open(settings);
            world.Services.Sounds.Output = audio;

            UpdateScreen(world);
            var loop = new GameLoop(world);
            // The scene is built on a worker while this thread makes the renderers: neither needs
            // the other (the game never touches the window), and each is a good part of the start.
            var load = Task.Run(() => LoadFirstScene(world, firstScene));
            canvasDrawer = new CanvasDrawer();
            worldRenderer = new WorldRenderer(canvasDrawer, softwareGl);
            var uiRenderer = new UiRenderer(canvasDrawer);
            load.GetAwaiter().GetResult();
            if (writable?.GetAwaiter().GetResult() is string notWritable) TellCannotSave(world.Services.Notices, notWritable);
            if (options.BenchRenderFrames is int benchFrames)
            {
                new RenderBench(world, loop, worldRenderer, uiRenderer, Console.Out).Run(benchFrames);
                return options.ScreenshotPath != null ? SaveRequested(options.ScreenshotPath) : ExitCodes.Ok;
            }
            return RunFrames(world, loop, worldRenderer, uiRenderer, new NoticeDrawer(canvasDrawer), window, settings, audio);
        }
        finally
        {
            window.Detach();
            world.Services.Sounds.Output = null;
            audio?.Dispose();
            world.NotifyQuitting();
            world.Services.Store.Flush();
            world.Services.Haptics.Output = null;
            haptics.Dispose();
            worldRenderer?.Dispose();
            canvasDrawer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    int RunFrames(World world, GameLoop loop, WorldRenderer worldRenderer, UiRenderer uiRenderer, NoticeDrawer noticeDrawer,
        WindowSettings window, GameSettings settings, DesktopAudio? audio)
    {
        var input = new InputReader();
        using var shots = new ScreenshotTaker(data.Path);
        using var overlay = options.Dev ? DevOverlay.TryCreate(options.Report ? Console.WriteLine : null) : null;
        var pacer = new FramePacer(settings.frameCap.Value);
        settings.frameCap.Changed += pacer.SetTarget;
        var hooks = GameHostHooks.Of(world);
        var report = options.Report ? new RunReport(Console.Out) : null;
        var notices = world.Services.Notices;
        if (report != null) notices.Shown += report.Notice;
        pacer.BeginFrame();
        float dt = 1f / 60f;
        int frames = 0;

        while (!Raylib.WindowShouldClose() && !hooks.quitRequested)
        {
            UpdateScreen(world);
            int w = world.Screen.Width, h = world.Screen.Height;
            input.Read(world.Input, w, h);
            // Whatever the interface held when the focus went is let go without a click.
            if (input.LostFocus) world.EventSystem.CancelPress();
            overlay?.BeforeFrame(world);
            loop.Frame(dt);
            if (world.Actions.WasPressed(InputActions.Fullscreen)) window.ToggleFullscreen();
            window.Track(Raylib.GetTime());
            audio?.Update();

            Raylib.BeginDrawing();
            worldRenderer.Draw(world, w, h);
            uiRenderer.Draw(world, w, h);
            notices.Advance(world.Clock.unscaledDeltaTime);
            noticeDrawer.Draw(notices, w, h);
            frames++;
            report?.Observe(world, w, h, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            shots.BindKey(world);
            if (world.Actions.WasPressed(InputActions.Screenshot))
                foreach (var path in shots.Take(world, w, h, (sw, sh) => { worldRenderer.Draw(world, sw, sh); uiRenderer.Draw(world, sw, sh); }, DateTime.Now))
                    log.Say($"Screenshot saved to {path}");
            overlay?.Draw(world, w, h, dt, worldRenderer.Stats.DrawCalls, worldRenderer.Stats.Triangles);
            if (options.Frames is int wanted && frames >= wanted)
            {
                int code = options.ScreenshotPath != null ? SaveRequested(options.ScreenshotPath) : ExitCodes.Ok;
                pacer.EndFrame();
                report?.Finish(world);
                return code;
            }

            pacer.EndFrame();
            if (frames == 1) log.Say($"{RunningLine} ({w}x{h}): seed {seed}, data folder {data.Path}");
            dt = pacer.BeginFrame();
        }

        settings.frameCap.Changed -= pacer.SetTarget;
        report?.Finish(world);
        if (hooks.quitRequested)
        {
            log.Say(QuitLine);
            return ExitCodes.Ok;
        }
        if (options.Frames is int n)
        {
            log.Write(LogLevel.Error, $"The window was closed after {frames} of {n} frames; nothing was captured.");
            return ExitCodes.Interrupted;
        }
        return ExitCodes.Ok;
    }

    /// <summary>The picture asked for on the command line; its folder was checked before the
    /// run, but a disk can still fill up meanwhile.</summary>
    void LoadFirstScene(World world, int firstScene)
    {
        World.MakeCurrent(world);
        try
        {
            registerScenes(world.Scenes);
            world.Scenes.LoadNow(firstScene);
        }
        finally
        {
            World.MakeCurrent(null);
        }
    }

    int SaveRequested(string path)
    {
        if (Screenshot.Save(path) is string why)
        {
            log.Write(LogLevel.Error, $"Screenshot not saved: {why}");
            return ExitCodes.CantCreate;
        }
        log.Say($"Screenshot saved to {Path.GetFullPath(path)}");
        return ExitCodes.Ok;
    }

    /// <summary>Keeps the world's screen at the drawing size; a minimised window keeps the last
    /// size so that layouts never divide by zero.</summary>
    static void UpdateScreen(World world)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        world.Screen.Width = w;
        world.Screen.Height = h;
    }

    int NoWindow(string reason)
    {
        log.Write(LogLevel.Error, $"Supply Line could not open a window: {reason}");
        return ExitCodes.NoWindow;
    }
}
