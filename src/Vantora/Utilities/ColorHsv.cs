using Platform.Mathematics;

namespace Vantora.Utilities;

/// <summary>Conversions between colours and hue, saturation and value, each from 0 to 1.</summary>
public static class ColorHsv
{
    /// <summary>The hue, saturation and value of <paramref name="color"/>; its alpha is dropped.</summary>
    public static (float H, float S, float V) ToHsv(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        if (delta <= 0f)
            return (0f, 0f, max);
        float h;
        if (max == color.R)
            h = (color.G - color.B) / delta;
        else if (max == color.G)
            h = 2f + (color.B - color.R) / delta;
        else
            h = 4f + (color.R - color.G) / delta;
        h /= 6f;
        if (h < 0f)
            h += 1f;
        return (h, max > 0f ? delta / max : 0f, max);
    }

    /// <summary>The opaque colour of a hue, saturation and value; a value outside 0..1 is not clamped.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        if (s <= 0f)
            return new Color(v, v, v);
        var sector = (h - MathF.Floor(h)) * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
