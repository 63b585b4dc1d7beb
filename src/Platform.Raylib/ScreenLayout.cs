using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Maps a reference screen into the window: scaled uniformly to fit, centred, so layouts keep their shape when
/// the window is resized.
/// </summary>
public readonly record struct ScreenLayout(float Scale, Vector2 Origin, Vector2 Size)
{
    public static ScreenLayout Fit(float windowWidth, float windowHeight, float referenceWidth, float referenceHeight)
    {
        var scale = MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight);
        var size = new Vector2(referenceWidth * scale, referenceHeight * scale);
        var origin = new Vector2((windowWidth - size.X) / 2f, (windowHeight - size.Y) / 2f);
        return new ScreenLayout(scale, origin, size);
    }

    /// <summary>A point at <paramref name="anchor"/> (fractions, y down) plus <paramref name="offset"/> reference pixels.</summary>
    public Vector2 ToScreen(Vector2 anchor, Vector2 offset) => Origin + anchor * Size + offset * Scale;
}
