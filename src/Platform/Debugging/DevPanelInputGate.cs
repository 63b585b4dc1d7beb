using System.Numerics;
using Platform.Input;

namespace Platform.Debugging;

/// <summary>
/// Keeps the input the developer panel takes away from the game, once a frame before the host steps. A press
/// belongs to whoever it began on until it is let go, so a drag never jumps between the panel and the game.
/// </summary>
public sealed class DevPanelInputGate
{
    private readonly DevPanel _panel;
    private readonly IInputCapture _capture;
    private bool _rawDown;
    private bool _panelOwnsPress;

    public DevPanelInputGate(DevPanel panel, IInputCapture capture)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(capture);
        _panel = panel;
        _capture = capture;
    }

    /// <summary>The panel is shown and wants the pointer this frame.</summary>
    public bool PanelWantsPointer => _panel.Visible && _capture.WantsMouse;

    /// <summary>The game's keyboard input is held back this frame: a panel field is typing.</summary>
    public bool BlocksKeyboard => _panel.Visible && _capture.WantsKeyboard;

    /// <summary>The toggle key went down: shows or hides the panel if it was initialised; true when it did.</summary>
    public bool OnToggleKey() => _panel.Toggle();

    /// <summary>
    /// Writes the window's pointer into the game's <paramref name="pointer"/>, less what the panel takes: a press
    /// that began on the panel and the wheel over it. The position always passes, so hover stays right.
    /// </summary>
    public void RoutePointer(PointerState pointer, Vector2 position, bool isDown, float wheel)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var wantsPointer = PanelWantsPointer;
        if (isDown && !_rawDown)
            _panelOwnsPress = wantsPointer;
        _rawDown = isDown;
        var gameDown = isDown && !_panelOwnsPress;
        if (!isDown)
            _panelOwnsPress = false;
        pointer.Update(position, gameDown, wantsPointer ? 0f : wheel);
    }
}
