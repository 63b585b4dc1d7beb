using ImGuiNET;
using Platform.Input;
using Platform.Running;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.DevTools;

/// <summary>
/// Feeds an ImGui session, once a frame and as changes: the pointer, wheel and keys of the runner's input frame (so
/// whatever source wrote them reaches the panel), and from raylib the other mouse buttons, focus and typed characters.
/// </summary>
internal sealed class RaylibImGuiInput
{
    private readonly bool[] _keysDown = new bool[ImGuiKeyMap.Keys.Length];
    private readonly bool[] _modifiersDown = new bool[ImGuiKeyMap.Modifiers.Length];
    private bool _focused = true;

    /// <summary>Sends this frame's input to <paramref name="session"/> (before its frame begins).</summary>
    public void Feed(ImGuiSession session, InputFrame input)
    {
        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            ImGui.GetIO().AddFocusEvent(focused);
        }

        session.AddMousePosition(input.PointerPosition);
        session.AddMouseButton(0, input.PointerDown);
        session.AddMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        session.AddMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        if (input.Wheel != 0f)
            session.AddMouseWheel(new System.Numerics.Vector2(0f, input.Wheel));

        var modifiers = ImGuiKeyMap.Modifiers;
        for (var i = 0; i < modifiers.Length; i++)
        {
            var down = input.IsKeyDown((Key)modifiers[i].Left) || input.IsKeyDown((Key)modifiers[i].Right);
            if (down != _modifiersDown[i])
            {
                _modifiersDown[i] = down;
                session.AddKey(modifiers[i].Modifier, down);
            }
        }

        var keys = ImGuiKeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var down = input.IsKeyDown((Key)keys[i].Raylib);
            if (down != _keysDown[i])
            {
                _keysDown[i] = down;
                session.AddKey(keys[i].ImGui, down);
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            session.AddCharacter((uint)c);
    }

    /// <summary>Forgets the keys held, so the next feed sends them afresh (the session dropped its own).</summary>
    public void Reset()
    {
        Array.Clear(_keysDown);
        Array.Clear(_modifiersDown);
    }
}
