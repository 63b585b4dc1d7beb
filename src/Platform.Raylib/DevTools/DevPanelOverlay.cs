using System.Numerics;
using ImGuiNET;
using Platform.Debugging;
using Platform.Hosting;
using Platform.Input;
using Platform.Running;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.DevTools;

/// <summary>
/// The developer panel as the frame runner's overlay in the window: F1 toggles it once start-up initialised it;
/// before each step it builds the panel from the frame's input (so scripted presses and keys reach it too) and
/// takes what the panel uses; after the scene it draws the panel on top. ImGui starts the first time the panel
/// is shown, so players without it pay nothing.
/// </summary>
public sealed class DevPanelOverlay : IFrameOverlay, IInputCapture, IDisposable
{
    /// <summary>The key that shows and hides the panel.</summary>
    public const Key ToggleKey = Key.F1;

    private readonly SceneHost _host;
    private readonly DevPanelInputGate _gate;
    private readonly RaylibImGuiInput _input = new();
    private ImGuiSession? _session;
    private ImGuiRlglRenderer? _renderer;
    private DevPanelView? _view;
    private ImDrawDataPtr _drawData;
    private MouseCursor _cursor = MouseCursor.Default;
    private bool _hasFrame;
    private bool _disposed;

    /// <param name="host">The host whose developer panel is shown and whose pointer the game reads.</param>
    public DevPanelOverlay(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _gate = new DevPanelInputGate(host.DevPanel, this);
    }

    /// <inheritdoc/>
    public bool WantsMouse => _hasFrame && _session is { WantsMouse: true };

    /// <inheritdoc/>
    public bool WantsKeyboard => _hasFrame && _session is { WantsKeyboard: true };

    /// <summary>Before the step: the toggle key, the panel's frame, and what of the input it takes from the game.</summary>
    public InputCapture BeginFrame(InputFrame input, SceneHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _gate.UpdateToggleKey(input.IsKeyDown(ToggleKey));
        var panel = _host.DevPanel;
        var size = host.Screen.Size;
        if (panel.Visible && size.X > 0f && size.Y > 0f)
            BuildFrame(panel, size, input);
        else if (_hasFrame)
            Hide();
        var taken = InputCapture.None;
        if (_gate.TakesPointer(input.PointerDown))
            taken |= InputCapture.Pointer;
        if (_gate.BlocksKeyboard)
            taken |= InputCapture.Keyboard;
        return taken;
    }

    /// <summary>Draws the panel over the scene (draw phase, before the frame is presented).</summary>
    public void Draw(SceneHost host)
    {
        if (_hasFrame && _host.DevPanel.Visible)
            _renderer?.Render(_drawData);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _renderer?.Dispose();
        _session?.Dispose();
    }

    private void BuildFrame(DevPanel panel, Vector2 size, InputFrame input)
    {
        if (_session is null)
            Start(size);
        _input.Feed(_session!, input);
        _session!.BeginFrame(RL.GetFrameTime(), size);
        panel.Update();
        _view!.Draw(size);
        _drawData = _session.EndFrame();
        _hasFrame = true;
        SetCursor(_session.WantsMouse ? ToRaylib(ImGui.GetMouseCursor()) : MouseCursor.Default);
    }

    private void Start(Vector2 size)
    {
        // Text and spacing grow with the window, from 1 at the 540×960 default.
        var scale = Math.Clamp(MathF.Min(size.X / RaylibWindow.DefaultWidth, size.Y / RaylibWindow.DefaultHeight), 1f, 3f);
        _session = new ImGuiSession(scale, FontLocator.FindSystemFont());
        _renderer = new ImGuiRlglRenderer(_session);
        _view = new DevPanelView(_host.DevPanel, scale);
    }

    private void Hide()
    {
        _hasFrame = false;
        SetCursor(MouseCursor.Default);
        _session?.ClearKeys();
        _input.Reset();
    }

    // The text beam over a field and the resize arrows on an edge, as a desktop user expects.
    private void SetCursor(MouseCursor cursor)
    {
        if (cursor == _cursor)
            return;
        _cursor = cursor;
        RL.SetMouseCursor(cursor);
    }

    private static MouseCursor ToRaylib(ImGuiMouseCursor cursor) => cursor switch
    {
        ImGuiMouseCursor.TextInput => MouseCursor.IBeam,
        ImGuiMouseCursor.ResizeAll => MouseCursor.ResizeAll,
        ImGuiMouseCursor.ResizeNS => MouseCursor.ResizeNs,
        ImGuiMouseCursor.ResizeEW => MouseCursor.ResizeEw,
        ImGuiMouseCursor.ResizeNESW => MouseCursor.ResizeNesw,
        ImGuiMouseCursor.ResizeNWSE => MouseCursor.ResizeNwse,
        ImGuiMouseCursor.Hand => MouseCursor.PointingHand,
        ImGuiMouseCursor.NotAllowed => MouseCursor.NotAllowed,
        _ => MouseCursor.Default,
    };
}
