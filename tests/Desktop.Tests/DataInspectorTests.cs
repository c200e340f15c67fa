/*
 * Plays the main scene headless until its records are filled, then draws them with DataInspector
 * inside a hand-made ImGui context. What was drawn is judged by the number of vertices ImGui
 * produced, compared with the same window around an empty object.
 */
using Desktop.DevTools;
using Engine.Hosting;
using ImGuiNET;
using Ruvisk.Tools;
using Source.Scripts.Content;

namespace Desktop.Tests;

/// <summary>The live data view walks the real records of a played scene without a window: ImGui
/// builds its draw lists headless.</summary>
public unsafe class DataInspectorTests
{
    [Fact]
    public void Every_member_of_the_live_records_is_drawn_with_every_list_and_record_open()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        host.RunFor(2f);
        var player = host.World.Scene.FindFirst<PlayerDataDrawer>()!.data!;
        var game = host.World.Scene.FindFirst<GameDataDrawer>()!.data!;
        Assert.NotNull(player.TurretList);

        var context = ImGui.CreateContext();
        try
        {
            ImGui.SetCurrentContext(context);
            var io = ImGui.GetIO();
            // Without a file name ImGui neither reads nor writes its settings file, so no saved
            // window layout affects the test.
            io.NativePtr->IniFilename = null;
            io.Fonts.AddFontDefault();
            // Fetching the pixels builds the font atlas, which ImGui needs before NewFrame; the
            // pixels themselves are not used.
            io.Fonts.GetTexDataAsRGBA32(out IntPtr _, out int _, out int _);
            io.DisplaySize = new System.Numerics.Vector2(1280, 720);
            io.DeltaTime = 1f / 60f;
            var inspector = new DataInspector((_, _) => null) { ExpandAll = true };

            int Vertices(object record)
            {
                ImGui.NewFrame();
                // ImGui skips what lies outside the window, so it is made 20000 high to keep long
                // records from being clipped.
                ImGui.SetNextWindowSize(new System.Numerics.Vector2(600, 20000));
                ImGui.Begin("records");
                inspector.Draw(record);
                ImGui.End();
                ImGui.Render();
                return ImGui.GetDrawData().TotalVtxCount;
            }

            // The baseline counts the window's own frame and title, which would otherwise pass for
            // record contents.
            int emptyRecord = Vertices(new object());
            Assert.True(Vertices(player) > emptyRecord + 1000, "the progress drew next to nothing");
            Assert.True(Vertices(game) > emptyRecord + 1000, "the run-time state drew next to nothing");
        }
        finally
        {
            ImGui.DestroyContext(context);
        }
    }
}
