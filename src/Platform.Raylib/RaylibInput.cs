using Platform.Hosting;
using Platform.Input;
using Platform.Running;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>The window's mouse and keyboard as the first link of the input chain: pointer, left button, wheel, held keys.</summary>
public sealed class RaylibInput : IInputSource
{
    private readonly RaylibWindow _window;

    public RaylibInput(RaylibWindow window) => _window = window ?? throw new ArgumentNullException(nameof(window));

    /// <summary>Before the step: the mouse as the window saw it, and every key held now.</summary>
    public void Write(InputFrame input, SceneHost host)
    {
        input.PointerPosition = _window.MousePosition;
        input.PointerDown = _window.IsLeftButtonDown;
        input.Wheel = _window.MouseWheel;
        var keys = KeyNames.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (RL.IsKeyDown((KeyboardKey)keys[i]))
                input.SetKey(keys[i]);
        }
    }
}
