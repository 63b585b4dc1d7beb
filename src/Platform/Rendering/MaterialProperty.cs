using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// One named value of a material or a property block: a float (in X), a vector, a colour (r, g, b, a as x, y, z,
/// w) or a texture by name.
/// </summary>
public readonly record struct MaterialProperty(string Name, MaterialPropertyType Type, Vector4 Value, string? Texture = null)
{
    public float Float => Value.X;

    public Color Color => new(Value.X, Value.Y, Value.Z, Value.W);

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
