using System.Numerics;
using ImGuiNET;
using Platform.Debugging;

namespace Platform.Raylib.DevTools;

/// <summary>
/// Builds the developer panel's window in the current ImGui frame: every category of options as a section of
/// fields and buttons, then the profiler. Reads and writes go through the panel's model.
/// </summary>
public sealed partial class DevPanelView
{
    /// <summary>The window's title, also its ImGui identity.</summary>
    public const string Title = "Developer Panel";

    private const float Margin = 12f;
    private const float MaxHeightShare = 0.8f;

    private readonly DevPanel _panel;
    private readonly float _scale;
    private readonly Dictionary<DevOption, (Vector2 Min, Vector2 Max)> _itemRects = new();

    /// <param name="scale">The session's scale, so the first layout fits the window.</param>
    public DevPanelView(DevPanel panel, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _panel = panel;
        _scale = scale;
    }

    /// <summary>Adds the window to the frame; closing it hides the panel. Call between the session's frame calls.</summary>
    public void Draw(Vector2 displaySize)
    {
        var margin = Margin * _scale;
        ImGui.SetNextWindowPos(new Vector2(margin, margin), ImGuiCond.FirstUseEver);
        // As wide as the window allows, as tall as its content up to most of the screen, so the game stays in view.
        var width = MathF.Max(displaySize.X - 2f * margin, 200f);
        ImGui.SetNextWindowSizeConstraints(new Vector2(width, 0f), new Vector2(width, MathF.Max(displaySize.Y * MaxHeightShare, 200f)));
        var open = true;
        if (ImGui.Begin(Title, ref open, ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.AlwaysAutoResize))
        {
            DrawToolbar();
            // Fields take the left part of a row, their labels the right.
            ImGui.PushItemWidth(ImGui.GetContentRegionAvail().X * 0.55f);
            DrawCategories();
            DrawProfiler();
            ImGui.PopItemWidth();
        }

        ImGui.End();
        if (!open)
            _panel.Visible = false;
    }

    /// <summary>Where <paramref name="option"/>'s widget was last drawn, in window pixels; false if it never was.</summary>
    internal bool TryGetItemRect(DevOption option, out Vector2 min, out Vector2 max)
    {
        var found = _itemRects.TryGetValue(option, out var rect);
        (min, max) = rect;
        return found;
    }

    // First, so the profiler switch keeps its place whatever options are registered.
    private void DrawToolbar()
    {
        var enabled = _panel.ProfilerEnabled;
        if (ImGui.Checkbox("Profiler", ref enabled))
            _panel.ProfilerEnabled = enabled;
        const string hint = "F1 hides the panel";
        ImGui.SameLine(ImGui.GetContentRegionMax().X - ImGui.CalcTextSize(hint).X);
        ImGui.AlignTextToFramePadding();
        ImGuiText.Colored(ImGuiStyling.TextDim, hint);
    }

    private void DrawCategories()
    {
        var categories = _panel.Categories;
        _itemRects.Clear();
        if (categories.Count == 0)
        {
            ImGuiText.Colored(ImGuiStyling.TextDim, "No options registered.");
            return;
        }

        for (var c = 0; c < categories.Count; c++)
        {
            var category = categories[c];
            ImGui.PushID(c);
            if (ImGui.CollapsingHeader(category.Name, ImGuiTreeNodeFlags.DefaultOpen))
            {
                var options = category.Options;
                for (var i = 0; i < options.Count; i++)
                {
                    ImGui.PushID(i);
                    DrawOption(options[i]);
                    _itemRects[options[i]] = (ImGui.GetItemRectMin(), ImGui.GetItemRectMax());
                    ImGui.PopID();
                }
            }

            ImGui.PopID();
        }
    }

    private static void DrawOption(DevOption option)
    {
        ImGui.BeginDisabled(option.IsReadOnly);
        switch (option)
        {
            case DevProperty<bool> flag:
                var on = flag.Value;
                if (ImGui.Checkbox(option.Label, ref on))
                    flag.TrySet(on);
                break;
            case DevProperty<int> whole:
                var number = whole.Value;
                if (ImGui.InputInt(option.Label, ref number))
                    whole.TrySet(number);
                break;
            case DevProperty<float> real:
                var value = real.Value;
                if (ImGui.InputFloat(option.Label, ref value, 0.1f, 1f, "%.3f"))
                    real.TrySet(value);
                break;
            case DevProperty<string> text:
                var current = text.Value ?? string.Empty;
                if (ImGui.InputText(option.Label, ref current, 256))
                    text.TrySet(current);
                break;
            case DevEnumProperty choice:
                var index = choice.SelectedIndex;
                if (ImGui.Combo(option.Label, ref index, choice.Names, choice.Names.Length))
                    choice.TrySelect(index);
                break;
            case DevAction action:
                if (ImGui.Button(option.Label, new Vector2(-1f, 0f)))
                    action.Invoke();
                break;
        }

        ImGui.EndDisabled();
    }
}
