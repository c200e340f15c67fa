using System.Numerics;
using Engine;
using Engine.Input;
using ImGuiNET;
using Ruvisk;
using Ruvisk.Tools;
using Source.Scripts.Data;

namespace Desktop.DevTools;

/// <summary>
/// The developer's live views over play, drawn with Dear ImGui: F3 the live records of the scene's
/// drawers (every field of the progress and the run-time state, money, level and flags
/// editable) with the renderer's counts, F4 the log. Only while the developer aids are on: a
/// player's run never opens them. While a view wants the pointer or the keys, the game does not
/// get them.
/// </summary>
public sealed unsafe class DevOverlay : IDisposable
{
    static readonly string[] FontFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/Library/Fonts", "C:/Windows/Fonts"];
    const float FontSize = 17f;

    readonly IntPtr context;
    readonly ImGuiRenderer renderer = new();
    readonly DataInspector inspector = new(EditableNumber);
    readonly LogView logView = new();
    readonly ImGuiInput imguiInput = new();
    readonly Action<string>? report;
    bool wantsPointer, wantsKeys;
    int reportedMoney = -1;

    /// <summary>The overlay, or null (after a warning) where ImGui's native library cannot be
    /// loaded: a developer's run goes on without its views rather than stopping.</summary>
    public static DevOverlay? TryCreate(Action<string>? report)
    {
        try
        {
            return new DevOverlay(report);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            Engine.Services.Log.Warning($"The developer views (F3, F4) are not available: Dear ImGui could not be loaded ({e.Message}).");
            return null;
        }
    }

    /// <param name="report">Where to say what the views show, for scripts (--report); null for none.</param>
    DevOverlay(Action<string>? report)
    {
        this.report = report;
        context = ImGui.CreateContext();
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        // No imgui.ini in the player's working folder.
        io.NativePtr->IniFilename = null;
        var font = FindFont();
        if (font != null) io.Fonts.AddFontFromFileTTF(font, FontSize);
        else io.Fonts.AddFontDefault();
        ImGui.StyleColorsDark();
        ImGui.GetStyle().WindowRounding = 6f;
        renderer.CreateFontTexture();
    }

    public bool ShowsData { get; private set; }
    public bool ShowsLog { get; private set; }

    /// <summary>After the window's input is read, before the game's frame: toggles the views
    /// and keeps from the game what a view is using.</summary>
    public void BeforeFrame(World world)
    {
        if (!world.Services.Developer.Active)
        {
            if (ShowsData || ShowsLog) Say("dev-overlay closed");
            ShowsData = ShowsLog = wantsPointer = wantsKeys = false;
            return;
        }
        var input = world.Input;
        if (!wantsKeys && input.WasPressed(Key.F3))
        {
            ShowsData = !ShowsData;
            Say(ShowsData ? "dev-overlay data open" : "dev-overlay data closed");
            reportedMoney = -1;
        }
        if (!wantsKeys && input.WasPressed(Key.F4))
        {
            ShowsLog = !ShowsLog;
            Say(ShowsLog ? "dev-overlay log open" : "dev-overlay log closed");
        }
        if (!ShowsData && !ShowsLog) wantsPointer = wantsKeys = false;
        imguiInput.Take(input);
        if (wantsKeys) input.ReleaseAll();
        else if (wantsPointer)
        {
            input.mouseHeld = false;
            input.scrollDelta = 0f;
        }
    }

    /// <summary>Over the finished frame. The counts are the world renderer's of this frame.</summary>
    public void Draw(World world, int width, int height, float deltaTime, int drawCalls, int triangles)
    {
        if (!ShowsData && !ShowsLog) return;
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(width, height);
        io.DeltaTime = MathF.Max(deltaTime, 1e-4f);
        imguiInput.Feed(io, height);
        ImGui.NewFrame();
        if (ShowsData) DrawData(world, width, height, drawCalls, triangles);
        if (ShowsLog && world.Scene.FindFirst<UIState>() is { logScroller: { } scroller }) logView.Draw(scroller, width, height);
        ImGui.Render();
        renderer.Render(ImGui.GetDrawData(), height);
        wantsPointer = io.WantCaptureMouse;
        wantsKeys = io.WantTextInput;
    }

    void DrawData(World world, int width, int height, int drawCalls, int triangles)
    {
        ImGui.SetNextWindowPos(new Vector2(width - 12f, 96f), ImGuiCond.FirstUseEver, new Vector2(1f, 0f));
        ImGui.SetNextWindowSize(new Vector2(440f, MathF.Min(600f, height - 108f)), ImGuiCond.FirstUseEver);
        ImGui.SetNextWindowBgAlpha(0.86f);
        if (ImGui.Begin("Live data (F3)"))
        {
            float frameMs = world.Clock.unscaledDeltaTime * 1000f;
            ImGui.TextUnformatted($"{1000f / MathF.Max(frameMs, 0.01f):0} fps, {frameMs:0.0} ms a frame");
            ImGui.TextUnformatted($"world: {drawCalls} draw calls, {triangles} triangles");
            ImGui.TextDisabled($"these views: {renderer.DrawCalls} draw calls, {renderer.TriangleCount} triangles");
            ImGui.Checkbox("Open every list and record", ref inspector.ExpandAll);
            var player = world.Scene.FindFirst<PlayerDataDrawer>()?.data;
            var game = world.Scene.FindFirst<GameDataDrawer>()?.data;
            if (player != null)
            {
                Actions(player);
                ImGui.SetNextItemOpen(true, ImGuiCond.FirstUseEver);
                if (ImGui.CollapsingHeader("PlayerData")) inspector.Draw(player);
                ReportMoney(player.Money);
            }
            if (game != null)
            {
                ImGui.SetNextItemOpen(true, ImGuiCond.FirstUseEver);
                if (ImGui.CollapsingHeader("GameData")) inspector.Draw(game);
            }
            if (player == null && game == null) ImGui.TextDisabled("This scene has no live records.");
        }
        ImGui.End();
    }

    static void Actions(PlayerData player)
    {
        if (ImGui.Button("+1000 money")) player.Money += 1000;
        ImGui.SameLine();
        if (ImGui.Button("Save progress")) Bootstrap.Instance.SaveGame();
        ImGui.SameLine();
        // A restart loads the saved progress: save first to play a level chosen here.
        if (ImGui.Button("Restart level")) Bootstrap.Instance.GameRestart(World.Current.Scene.buildIndex);
    }

    void ReportMoney(int money)
    {
        if (money == reportedMoney) return;
        reportedMoney = money;
        Say($"dev-overlay money {money}");
    }

    static (int, int)? EditableNumber(object record, string field) => (record, field) switch
    {
        (PlayerData, "money") => (0, PlayerData.MaxMoney),
        (PlayerData, "level") => (0, PlayerData.MaxLevel),
        _ => null,
    };

    void Say(string line) => report?.Invoke(line);

    static string? FindFont()
    {
        foreach (var folder in FontFolders)
        {
            var path = Path.Combine(folder, "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        renderer.Dispose();
        ImGui.DestroyContext(context);
    }
}
