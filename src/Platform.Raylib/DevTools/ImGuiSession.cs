using System.Numerics;
using ImGuiNET;
using Platform.Debugging;

namespace Platform.Raylib.DevTools;

/// <summary>
/// One Dear ImGui context: its style, its font atlas (built on the CPU; the renderer uploads it), the input fed
/// to it and the frame it builds. Needs no window, so tests drive it headless. One session at a time.
/// </summary>
public sealed unsafe class ImGuiSession : IInputCapture, IDisposable
{
    /// <summary>The panel's text size at a 540×960 window; larger windows scale it.</summary>
    public const float BaseFontSize = 17f;

    private readonly IntPtr _context;
    private bool _inFrame;
    private bool _disposed;

    /// <param name="scale">Sizes and text grow by this (1 at a 540×960 window).</param>
    /// <param name="fontPath">A TrueType font for the panel; ImGui's built-in one when null or unreadable.</param>
    public ImGuiSession(float scale = 1f, string? fontPath = null)
    {
        if (!(scale > 0f) || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be a positive number.");
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        // No imgui.ini beside the game: the panel's layout is not worth a file.
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        io.BackendFlags |= ImGuiBackendFlags.RendererHasVtxOffset;
        ImGuiStyling.Apply(ImGui.GetStyle(), scale);
        if (fontPath is null || !File.Exists(fontPath) || io.Fonts.AddFontFromFileTTF(fontPath, MathF.Round(BaseFontSize * scale)).NativePtr == null)
        {
            var config = ImGuiNative.ImFontConfig_ImFontConfig();
            config->SizePixels = MathF.Round(13f * scale);
            io.Fonts.AddFontDefault(config);
            ImGuiNative.ImFontConfig_destroy(config);
        }

        io.Fonts.GetTexDataAsRGBA32(out IntPtr pixels, out int width, out int height);
        AtlasPixels = pixels;
        AtlasWidth = width;
        AtlasHeight = height;
    }

    /// <summary>The font atlas as RGBA bytes, row by row, valid while the session lives.</summary>
    public IntPtr AtlasPixels { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>True while a frame is being built (between <see cref="BeginFrame"/> and <see cref="EndFrame"/>).</summary>
    public bool InFrame => _inFrame;

    /// <inheritdoc/>
    public bool WantsMouse => ImGui.GetIO().WantCaptureMouse;

    /// <inheritdoc/>
    public bool WantsKeyboard => ImGui.GetIO().WantCaptureKeyboard;

    /// <summary>Tells the session which texture the renderer made of the atlas.</summary>
    public void SetAtlasTexture(IntPtr textureId) => ImGui.GetIO().Fonts.SetTexID(textureId);

    public void AddMousePosition(Vector2 position) => ImGui.GetIO().AddMousePosEvent(position.X, position.Y);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public void AddMouseButton(int button, bool down) => ImGui.GetIO().AddMouseButtonEvent(button, down);

    public void AddMouseWheel(Vector2 wheel) => ImGui.GetIO().AddMouseWheelEvent(wheel.X, wheel.Y);

    public void AddKey(ImGuiKey key, bool down) => ImGui.GetIO().AddKeyEvent(key, down);

    /// <summary>A typed character (a Unicode code point).</summary>
    public void AddCharacter(uint codePoint) => ImGui.GetIO().AddInputCharacter(codePoint);

    /// <summary>Forgets held keys and queued characters, for when the panel is hidden mid-press.</summary>
    public void ClearKeys()
    {
        var io = ImGui.GetIO();
        io.ClearInputKeys();
        io.ClearInputCharacters();
    }

    /// <summary>Starts a frame of <paramref name="displaySize"/> pixels that lasted <paramref name="deltaTime"/> seconds.</summary>
    public void BeginFrame(float deltaTime, Vector2 displaySize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        var io = ImGui.GetIO();
        io.DisplaySize = Vector2.Max(displaySize, Vector2.One);
        // ImGui refuses a frame of no time.
        io.DeltaTime = deltaTime > 0f ? deltaTime : 1f / 60f;
        ImGui.NewFrame();
        _inFrame = true;
    }

    /// <summary>Ends the frame; its draw data stays valid until the next <see cref="BeginFrame"/>.</summary>
    public ImDrawDataPtr EndFrame()
    {
        if (!_inFrame)
            throw new InvalidOperationException("EndFrame called without BeginFrame.");
        _inFrame = false;
        ImGui.Render();
        return ImGui.GetDrawData();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_inFrame)
            ImGui.EndFrame();
        ImGui.DestroyContext(_context);
    }
}
