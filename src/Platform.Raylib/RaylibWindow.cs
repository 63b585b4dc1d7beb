using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one Raylib window of the process: a resizable OpenGL window without VSync, with the frame loop,
/// left-button mouse input and screenshots. Fonts, scenes and other GPU resources need it open and must be
/// disposed before it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>The default window width, a phone-shaped portrait layout.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default window height.</summary>
    public const int DefaultHeight = 960;

    private static int _openCount;
    private static readonly AheadOfTime<(string? Why, IntPtr Connection)> DisplayCheck = new(Probe);
    private bool _inFrame;
    private bool _disposed;

    /// <summary>
    /// Opens the window. Raylib's warnings and errors go to <paramref name="log"/> (level, text; see
    /// <see cref="RaylibTraceLog"/>), its information lines are dropped.
    /// </summary>
    /// <exception cref="InvalidOperationException">A window is already open, or no display could be opened.</exception>
    public RaylibWindow(string title, int width = DefaultWidth, int height = DefaultHeight, Action<int, string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (Interlocked.CompareExchange(ref _openCount, 1, 0) != 0)
            throw new InvalidOperationException("Raylib supports one window per process and one is already open.");

        var (noDisplay, probe) = DisplayCheck.Take();
        if (noDisplay is not null)
        {
            Volatile.Write(ref _openCount, 0);
            throw new InvalidOperationException("Cannot open a window: " + noDisplay);
        }

        try
        {
            // The display can still go between the probe and GLFW (a lost race for its number): watch the open.
            RaylibTraceLog.Route((level, text) =>
            {
                log?.Invoke(level, text);
                if (OpenFailure.IsFatal(text))
                    OpenFailure.Exit(text, log);
            });
            // No multisampling: it cost about half of a light frame and never reached the 3D scene.
            RL.SetConfigFlags(ConfigFlags.ResizableWindow);
            RL.InitWindow(width, height, title);
        }
        finally
        {
            RaylibTraceLog.Route(log);
            DisplayProbe.Release(probe);
        }

        if (!RL.IsWindowReady())
        {
            Volatile.Write(ref _openCount, 0);
            throw new InvalidOperationException("Could not open a window (no OpenGL 3.3 context).");
        }

        // The probe saw a 3.3 context; the one GLFW made must be one too, or the shaders fail on the first frame.
        if (Rlgl.GetVersion() is var version && version < GlVersion.OpenGl33)
        {
            RL.CloseWindow();
            Volatile.Write(ref _openCount, 0);
            throw new InvalidOperationException($"The window's OpenGL context is {version}; the game needs OpenGL 3.3.");
        }
        // Escape is the game's back button, not a quit key.
        RL.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// Starts the display check on a worker thread, so that loading the GL driver for it overlaps the caller's own
    /// start-up; the next window opened waits for it and uses its answer. Only one is kept; calling again does nothing.
    /// </summary>
    public static void ProbeDisplayAhead() => DisplayCheck.Start();

    private static (string? Why, IntPtr Connection) Probe()
    {
        var why = DisplayProbe.WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), out var connection);
        return (why, connection);
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Width of the drawing surface in pixels.</summary>
    public int Width => RL.GetRenderWidth();

    /// <summary>Height of the drawing surface in pixels.</summary>
    public int Height => RL.GetRenderHeight();

    /// <summary>Frames per second to cap at; 0 runs uncapped.</summary>
    public int TargetFps
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
            RL.SetTargetFPS(value);
        }
    }

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition => RL.GetMousePosition();

    /// <summary>True while the left mouse button is held.</summary>
    public bool IsLeftButtonDown => RL.IsMouseButtonDown(MouseButton.Left);

    /// <summary>True on the frame the left mouse button went down.</summary>
    public bool IsLeftButtonPressed => RL.IsMouseButtonPressed(MouseButton.Left);

    /// <summary>True on the frame the left mouse button was let go.</summary>
    public bool IsLeftButtonReleased => RL.IsMouseButtonReleased(MouseButton.Left);

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float MouseWheel => RL.GetMouseWheelMove();

    /// <summary>Starts a frame and clears it to <paramref name="clear"/> (r, g, b, a in 0..1).</summary>
    public void BeginFrame(Vector4 clear)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        RL.BeginDrawing();
        RL.ClearBackground(ColorConversion.ToRaylib(clear));
        _inFrame = true;
    }

    /// <summary>Presents the frame and polls input.</summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_inFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        _inFrame = false;
        RL.EndDrawing();
    }

    /// <summary>
    /// Saves what has been drawn so far in the current frame as a PNG at <paramref name="path"/> (any folder;
    /// missing folders are created). Call it after drawing and before <see cref="EndFrame"/>: once a frame is
    /// presented its pixels are no longer readable.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called outside a frame.</exception>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void TakeScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("Screenshots are saved as PNG; the path must end in .png.", nameof(path));
        if (!_inFrame)
            throw new InvalidOperationException("Take the screenshot between BeginFrame and EndFrame, after drawing.");

        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // Text and shapes are batched; flush them so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, fullPath))
                throw new IOException($"Could not write the screenshot to '{fullPath}'.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Closes the window; GPU resources made while it was open are gone afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_inFrame)
        {
            _inFrame = false;
            RL.EndDrawing();
        }
        RL.CloseWindow();
        Volatile.Write(ref _openCount, 0);
    }
}
