using System.Numerics;
using Platform.Input;

namespace Platform.Debugging;

/// <summary>
/// Decides, once a frame before the host steps, which input the developer panel takes from the game. A press
/// belongs to whatever it began on until it is let go, so a drag never jumps between the panel and the game.
/// </summary>
public sealed class DevPanelInputGate
{
    private readonly DevPanel _panel;
    private readonly IInputCapture _capture;
    private bool _pointerDown;
    private bool _panelOwnsPress;
    private bool _toggleHeld;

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

    /// <summary>
    /// The toggle key's state this frame: the frame it goes down, the panel is shown or hidden (once it was
    /// initialised). True on the frames it toggled.
    /// </summary>
    public bool UpdateToggleKey(bool held)
    {
        var pressed = held && !_toggleHeld;
        _toggleHeld = held;
        return pressed && _panel.Toggle();
    }

    /// <summary>
    /// Whether the panel takes this frame's pointer: a press that began on the panel, until let go, and the
    /// pointer hovering over it. Call once a frame with the pointer's held state.
    /// </summary>
    public bool TakesPointer(bool pointerDown)
    {
        var wants = PanelWantsPointer;
        if (pointerDown && !_pointerDown)
            _panelOwnsPress = wants;
        _pointerDown = pointerDown;
        var taken = pointerDown ? _panelOwnsPress : wants;
        if (!pointerDown)
            _panelOwnsPress = false;
        return taken;
    }

    /// <summary>
    /// Writes the window's pointer into the game's <paramref name="pointer"/>, less what the panel takes (see
    /// <see cref="TakesPointer"/>): a taken pointer reaches the game let go and without wheel. The position always passes.
    /// </summary>
    public void RoutePointer(PointerState pointer, Vector2 position, bool isDown, float wheel)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        var taken = TakesPointer(isDown);
        pointer.Update(position, isDown && !taken, taken ? 0f : wheel);
    }
}
