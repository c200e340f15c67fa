using System.Numerics;
using Engine.Services;
using ImGuiNET;
using Ruvisk.Tools;

namespace Desktop.DevTools;

/// <summary>The on-screen log (F4): the last lines of the game's log, scrollable, errors in red
/// and warnings in amber. It follows the newest line until the developer scrolls up, and again
/// once scrolled back to the bottom.</summary>
public sealed class LogView
{
    static readonly Vector4 ErrorColour = new(1f, 0.36f, 0.36f, 1f);
    static readonly Vector4 WarningColour = new(1f, 0.78f, 0.3f, 1f);
    static readonly Vector4 InfoColour = new(0.86f, 0.88f, 0.92f, 1f);

    long seen = -1;
    bool following;

    public void Draw(LogScroller scroller, int width, int height)
    {
        // Bottom left, clear of the data view on the right.
        ImGui.SetNextWindowPos(new Vector2(12f, height - 12f), ImGuiCond.FirstUseEver, new Vector2(0f, 1f));
        ImGui.SetNextWindowSize(new Vector2(MathF.Max(320f, MathF.Min(780f, width - 480f)), MathF.Min(260f, height * 0.4f)), ImGuiCond.FirstUseEver);
        ImGui.SetNextWindowBgAlpha(0.88f);
        if (ImGui.Begin("Log (F4)"))
        {
            var lines = scroller.Lines;
            ImGui.Checkbox("Follow newest", ref scroller.followNewest);
            ImGui.SameLine();
            ImGui.TextDisabled($"{lines.Count} lines");
            ImGui.Separator();
            if (ImGui.BeginChild("lines", Vector2.Zero, false, ImGuiWindowFlags.HorizontalScrollbar))
            {
                for (int i = 0; i < lines.Count; i++)
                {
                    var (level, text) = lines[i];
                    ImGui.PushStyleColor(ImGuiCol.Text, level switch
                    {
                        LogLevel.Error => ErrorColour,
                        LogLevel.Warning => WarningColour,
                        _ => InfoColour,
                    });
                    ImGui.TextUnformatted(text);
                    ImGui.PopStyleColor();
                }
                Follow(scroller, lines.Written);
            }
            ImGui.EndChild();
        }
        ImGui.End();
    }

    void Follow(LogScroller scroller, long written)
    {
        float wheel = ImGui.GetIO().MouseWheel;
        bool hovered = ImGui.IsWindowHovered();
        bool atBottom = ImGui.GetScrollY() >= ImGui.GetScrollMaxY() - 1f;
        // Scrolling up lets go of the newest line; scrolling back down to the bottom takes it again.
        if (hovered && wheel > 0f) scroller.followNewest = false;
        else if (hovered && wheel < 0f && atBottom) scroller.followNewest = true;
        if (scroller.followNewest && (written != seen || !following)) ImGui.SetScrollHereY(1f);
        following = scroller.followNewest;
        seen = written;
    }
}
