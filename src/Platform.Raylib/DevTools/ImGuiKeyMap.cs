using ImGuiNET;
using Raylib_cs;

namespace Platform.Raylib.DevTools;

/// <summary>Which raylib key is which Dear ImGui key: navigation, editing, letters, digits, function keys, modifiers.</summary>
internal static class ImGuiKeyMap
{
    /// <summary>Every raylib key the panel listens to, with its ImGui counterpart.</summary>
    public static readonly (KeyboardKey Raylib, ImGuiKey ImGui)[] Keys = Build();

    /// <summary>The modifier keys, each folded with its twin into ImGui's modifier state.</summary>
    public static readonly (KeyboardKey Left, KeyboardKey Right, ImGuiKey Modifier)[] Modifiers =
    [
        (KeyboardKey.LeftControl, KeyboardKey.RightControl, ImGuiKey.ImGuiMod_Ctrl),
        (KeyboardKey.LeftShift, KeyboardKey.RightShift, ImGuiKey.ImGuiMod_Shift),
        (KeyboardKey.LeftAlt, KeyboardKey.RightAlt, ImGuiKey.ImGuiMod_Alt),
        (KeyboardKey.LeftSuper, KeyboardKey.RightSuper, ImGuiKey.ImGuiMod_Super),
    ];

    /// <summary>The ImGui key for <paramref name="key"/>, or <see cref="ImGuiKey.None"/> for one the panel ignores.</summary>
    public static ImGuiKey ToImGui(KeyboardKey key)
    {
        foreach (var (raylib, imGui) in Keys)
        {
            if (raylib == key)
                return imGui;
        }

        return ImGuiKey.None;
    }

    private static (KeyboardKey, ImGuiKey)[] Build()
    {
        var keys = new List<(KeyboardKey, ImGuiKey)>
        {
            (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
            (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
            (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
            (KeyboardKey.Insert, ImGuiKey.Insert), (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace),
            (KeyboardKey.Space, ImGuiKey.Space), (KeyboardKey.Enter, ImGuiKey.Enter), (KeyboardKey.Escape, ImGuiKey.Escape),
            (KeyboardKey.KpEnter, ImGuiKey.KeypadEnter),
            (KeyboardKey.LeftControl, ImGuiKey.LeftCtrl), (KeyboardKey.RightControl, ImGuiKey.RightCtrl),
            (KeyboardKey.LeftShift, ImGuiKey.LeftShift), (KeyboardKey.RightShift, ImGuiKey.RightShift),
            (KeyboardKey.LeftAlt, ImGuiKey.LeftAlt), (KeyboardKey.RightAlt, ImGuiKey.RightAlt),
            (KeyboardKey.LeftSuper, ImGuiKey.LeftSuper), (KeyboardKey.RightSuper, ImGuiKey.RightSuper),
            (KeyboardKey.Minus, ImGuiKey.Minus), (KeyboardKey.Period, ImGuiKey.Period), (KeyboardKey.Comma, ImGuiKey.Comma),
            (KeyboardKey.KpSubtract, ImGuiKey.KeypadSubtract), (KeyboardKey.KpDecimal, ImGuiKey.KeypadDecimal),
        };
        // Letters, digits and function keys run in the same order in both enums.
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, ImGuiKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, ImGuiKey._0 + i));
            keys.Add((KeyboardKey.Kp0 + i, ImGuiKey.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, ImGuiKey.F1 + i));
        return keys.ToArray();
    }
}
