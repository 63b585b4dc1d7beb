using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// The screen the UI is laid out on: its size in pixels and the safe area (the part not covered by notches and
/// rounded corners, origin at the lower left). The window writes it each frame; headless hosts keep a portrait
/// 1080×1920 screen that tests may change.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width of the headless screen.</summary>
    public const int DefaultWidth = ReferenceScreen.Width;

    /// <summary>Height of the headless screen.</summary>
    public const int DefaultHeight = ReferenceScreen.Height;

    private readonly Action? _changed;

    internal ScreenInfo(Action? changed = null)
    {
        _changed = changed;
        Width = DefaultWidth;
        Height = DefaultHeight;
        SafeArea = new Rect(0f, 0f, DefaultWidth, DefaultHeight);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The safe area in pixels, origin at the lower left, y up.</summary>
    public Rect SafeArea { get; private set; }

    /// <summary>Grows by one on every change, so readers can tell cheaply that something moved.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the size; the safe area becomes the whole screen.</summary>
    public void Set(int width, int height) => Set(width, height, new Rect(0f, 0f, width, height));

    /// <summary>Sets the size and the safe area; root canvases follow at once.</summary>
    public void Set(int width, int height, Rect safeArea)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (!(safeArea.Width >= 0f) || !(safeArea.Height >= 0f))
            throw new ArgumentOutOfRangeException(nameof(safeArea), safeArea, "A safe area has a size of zero or more.");
        if (width == Width && height == Height && safeArea == SafeArea)
            return;
        Width = width;
        Height = height;
        SafeArea = safeArea;
        Version++;
        _changed?.Invoke();
    }
}
