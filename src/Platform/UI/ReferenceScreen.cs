using System.Numerics;

namespace Platform.UI;

/// <summary>The portrait screen every layout, camera size and input distance is authored for: 1080 × 1920 pixels.</summary>
public static class ReferenceScreen
{
    public const int Width = 1080;

    public const int Height = 1920;

    /// <summary>Width and height as a vector.</summary>
    public static Vector2 Size => new(Width, Height);
}
