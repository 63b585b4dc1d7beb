using System.Numerics;

namespace Platform.Mathematics;

/// <summary>An axis-aligned box from <paramref name="Min"/> to <paramref name="Max"/>.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle point.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The extent along each axis.</summary>
    public Vector3 Size => Max - Min;
}
