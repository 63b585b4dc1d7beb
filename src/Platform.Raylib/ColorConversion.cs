using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Turns the public 0..1 colour vectors into Raylib's byte colours.</summary>
internal static class ColorConversion
{
    public static Color ToRaylib(Vector4 rgba) =>
        new(ToByte(rgba.X), ToByte(rgba.Y), ToByte(rgba.Z), ToByte(rgba.W));

    public static byte ToByte(float channel)
    {
        // NaN fails both comparisons and would otherwise cast to an arbitrary byte.
        if (!(channel > 0f))
            return 0;
        if (channel >= 1f)
            return 255;
        return (byte)MathF.Round(channel * 255f);
    }
}
