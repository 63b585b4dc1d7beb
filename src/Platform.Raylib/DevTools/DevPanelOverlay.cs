using System.Numerics;
using ImGuiNET;
using Platform.Debugging;
using Platform.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.DevTools;

/// <summary>
/// The developer panel in the window: F1 toggles it once start-up initialised it; before each host frame it
/// builds the panel from this frame's input and passes the game only the pointer the panel did not take; after
/// the scene it draws the panel on top. ImGui starts the first time the panel is shown, so players without it
/// pay nothing.
/// </summary>
public sealed class DevPanelOverlay : IInputCapture, IDisposable
{
    /// <summary>The key that shows and hides the panel.</summary>
    public const KeyboardKey ToggleKey = KeyboardKey.F1;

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

    /// <summary>Whether the game's keyboard is held back this frame (a panel field is typing).</summary>
    public bool BlocksKeyboard => _gate.BlocksKeyboard;

    /// <summary>
    /// Before the host steps: the toggle key, the panel's frame, and the window's pointer written into the host's
    /// pointer less what the panel took.
    /// </summary>
    public void BeforeStep(Vector2 pointer, bool pointerDown, float wheel, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _gate.UpdateToggleKey(RL.IsKeyDown(ToggleKey));
        var panel = _host.DevPanel;
        if (panel.Visible && width > 0 && height > 0)
            BuildFrame(panel, new Vector2(width, height));
        else if (_hasFrame)
            Hide();
        _gate.RoutePointer(_host.Pointer, pointer, pointerDown, wheel);
    }

    /// <summary>Draws the panel over the scene (draw phase, before the frame is presented).</summary>
    public void Draw()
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

    private void BuildFrame(DevPanel panel, Vector2 size)
    {
        if (_session is null)
            Start(size);
        _input.Feed(_session!);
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
