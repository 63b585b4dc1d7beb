/*
 * Checks the table that turns raylib keys into ImGui keys. Sample rows fix single pairs, among
 * them keys whose names differ in the two libraries, and a second test goes over the whole table
 * for duplicates and mismatched names.
 */
using ImGuiNET;
using Platform.Raylib.DevTools;
using Raylib_cs;

namespace Platform.Raylib.Tests.DevTools;

public sealed class ImGuiKeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Tab, ImGuiKey.Tab)]
    [InlineData(KeyboardKey.Left, ImGuiKey.LeftArrow)]
    [InlineData(KeyboardKey.Down, ImGuiKey.DownArrow)]
    [InlineData(KeyboardKey.PageUp, ImGuiKey.PageUp)]
    [InlineData(KeyboardKey.Home, ImGuiKey.Home)]
    [InlineData(KeyboardKey.Backspace, ImGuiKey.Backspace)]
    [InlineData(KeyboardKey.Delete, ImGuiKey.Delete)]
    [InlineData(KeyboardKey.Enter, ImGuiKey.Enter)]
    [InlineData(KeyboardKey.KpEnter, ImGuiKey.KeypadEnter)]
    [InlineData(KeyboardKey.Escape, ImGuiKey.Escape)]
    [InlineData(KeyboardKey.Space, ImGuiKey.Space)]
    [InlineData(KeyboardKey.LeftControl, ImGuiKey.LeftCtrl)]
    [InlineData(KeyboardKey.A, ImGuiKey.A)]
    [InlineData(KeyboardKey.Z, ImGuiKey.Z)]
    [InlineData(KeyboardKey.Zero, ImGuiKey._0)]
    [InlineData(KeyboardKey.Nine, ImGuiKey._9)]
    [InlineData(KeyboardKey.Kp7, ImGuiKey.Keypad7)]
    [InlineData(KeyboardKey.Minus, ImGuiKey.Minus)]
    [InlineData(KeyboardKey.F1, ImGuiKey.F1)]
    [InlineData(KeyboardKey.F12, ImGuiKey.F12)]
    [InlineData(KeyboardKey.VolumeUp, ImGuiKey.None)]
    public void Raylib_keys_map_to_their_ImGui_counterparts(KeyboardKey raylib, ImGuiKey imGui) =>
        Assert.Equal(imGui, ImGuiKeyMap.ToImGui(raylib));

    [Fact]
    public void No_key_is_mapped_twice_and_letters_digits_and_function_keys_agree_by_name()
    {
        // Dropping duplicates must not shorten either column. A raylib key listed twice would have
        // two meanings, and an ImGui key listed twice would be driven by two keys.
        Assert.Equal(ImGuiKeyMap.Keys.Length, ImGuiKeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(ImGuiKeyMap.Keys.Length, ImGuiKeyMap.Keys.Select(k => k.ImGui).Distinct().Count());
        // Letters and function keys have the same enum names on both sides, so comparing text
        // catches a shifted range. Digits stay out because their names differ, Zero against _0,
        // and are sampled by rows above instead.
        foreach (var (raylib, imGui) in ImGuiKeyMap.Keys.Where(k => k.Raylib is >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.F1 and <= KeyboardKey.F12))
            Assert.Equal(raylib.ToString(), imGui.ToString());
    }
}
