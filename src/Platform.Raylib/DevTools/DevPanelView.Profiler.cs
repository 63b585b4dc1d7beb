/*
 * Draws the profiler section at the foot of the developer panel: a frame-time graph above a table
 * of time per phase. Draw calls DrawProfiler between ImGui's Begin and End, after the toolbar, so
 * a change to the profiler switch shows in the same frame. The numbers come from the panel's
 * profiler and are only read here. Text is formatted into stack buffers.
 */
using System.Numerics;
using ImGuiNET;
using Platform.Debugging;

namespace Platform.Raylib.DevTools;

public sealed partial class DevPanelView
{
    private const float GraphHeight = 72f;

    // Frames slower than this stand out on a graph that starts at two 60 Hz frames high.
    private const float GraphFloorMilliseconds = 33.4f;

    /// <summary>
    /// Indexed by the numeric value of FramePhase, so the order must match that enum; the table has
    /// one row per name.
    /// </summary>
    private static readonly string[] PhaseNames = ["Fixed steps", "Starts", "Events", "Update", "Late", "Draw + frame cap", "End of frame"];

    private void DrawProfiler()
    {
        if (!_panel.ProfilerEnabled || !ImGui.CollapsingHeader("Profiler", ImGuiTreeNodeFlags.DefaultOpen))
            return;
        var profiler = _panel.Profiler;
        DrawFrameGraph(profiler.FrameTimes);
        DrawPhaseTable(profiler);
    }

    private void DrawFrameGraph(FrameTimeHistory history)
    {
        Span<char> caption = stackalloc char[96];
        var length = 0;
        Append(caption, ref length, ImGuiText.Number(stackalloc char[24], history.Latest, "0.0"));
        Append(caption, ref length, " ms   avg ");
        Append(caption, ref length, ImGuiText.Number(stackalloc char[24], history.Average(), "0.0"));
        Append(caption, ref length, "   max ");
        Append(caption, ref length, ImGuiText.Number(stackalloc char[24], history.Max(), "0.0"));
        // The top of the graph leaves 10% above the slowest frame but never drops below the floor:
        // a 20 ms maximum gives 33.4, a 50 ms one about 55.
        var max = MathF.Max(GraphFloorMilliseconds, history.Max() * 1.1f);
        var size = new Vector2(ImGui.GetContentRegionAvail().X, GraphHeight * _scale);
        ImGuiText.PlotLines("##frames", history.Ring, history.Count, history.Offset, caption[..length], max, size);
    }

    private static void DrawPhaseTable(FrameProfiler profiler)
    {
        // EndTable may be called only when BeginTable returned true, hence the early return.
        if (!ImGui.BeginTable("phases", 3, ImGuiTableFlags.RowBg | ImGuiTableFlags.BordersInnerH | ImGuiTableFlags.SizingStretchProp))
            return;
        ImGui.TableSetupColumn("Phase", ImGuiTableColumnFlags.WidthStretch, 2f);
        ImGui.TableSetupColumn("Last ms", ImGuiTableColumnFlags.WidthStretch, 1f);
        ImGui.TableSetupColumn("Avg ms", ImGuiTableColumnFlags.WidthStretch, 1f);
        ImGui.TableHeadersRow();
        // One buffer serves every cell, so each number must be drawn before the next is formatted.
        Span<char> number = stackalloc char[24];
        for (var i = 0; i < PhaseNames.Length; i++)
        {
            var phase = (FramePhase)i;
            ImGui.TableNextRow();
            ImGui.TableNextColumn();
            ImGuiText.Unformatted(PhaseNames[i]);
            ImGui.TableNextColumn();
            ImGuiText.Unformatted(ImGuiText.Number(number, profiler.PhaseMilliseconds(phase), "0.00"));
            ImGui.TableNextColumn();
            ImGuiText.Unformatted(ImGuiText.Number(number, profiler.AveragePhaseMilliseconds(phase), "0.00"));
        }

        ImGui.TableNextRow();
        ImGui.TableNextColumn();
        ImGuiText.Colored(ImGuiStyling.Accent, "All phases");
        ImGui.TableNextColumn();
        ImGuiText.Colored(ImGuiStyling.Accent, ImGuiText.Number(number, profiler.WorkMilliseconds(), "0.00"));
        ImGui.EndTable();
    }

    /// <summary>
    /// Cuts text that doesn't fit instead of throwing: with 90 of 96 characters used, a
    /// 10-character text adds 6, and later calls add nothing.
    /// </summary>
    private static void Append(Span<char> buffer, ref int length, ReadOnlySpan<char> text)
    {
        var count = Math.Min(text.Length, buffer.Length - length);
        text[..count].CopyTo(buffer[length..]);
        length += count;
    }
}
