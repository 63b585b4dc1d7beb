using System.Numerics;

namespace Platform.Mathematics;

/// <summary>An axis-aligned rectangle from its minimum corner (x, y) with a width and a height; y grows upwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
