using System.Numerics;

namespace IconGen;

/// <summary>
/// A square RGBA picture painted in layers: each layer is a signed distance (pixels, origin at the centre, y up)
/// covered with one-pixel anti-aliasing and a colour or a top-to-bottom gradient. Straight alpha, "over"
/// compositing.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Vector4[] _pixels;

    public IconCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Half the side: shapes are laid out in [-Half, Half].</summary>
    public float Half => Size * 0.5f;

    /// <summary>Paints where <paramref name="sdf"/> is negative; <paramref name="soft"/> widens the edge (shadows).</summary>
    public void Fill(Func<Vector2, float> sdf, Vector4 top, Vector4 bottom, float soft = 1f, float yTop = float.NaN, float yBottom = float.NaN)
    {
        var t0 = float.IsNaN(yTop) ? Half : yTop;
        var t1 = float.IsNaN(yBottom) ? -Half : yBottom;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f - Half, Half - (y + 0.5f));
                var d = sdf(p);
                if (d > soft)
                    continue;
                var coverage = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (soft > 1f)
                    coverage = coverage * coverage * (3f - 2f * coverage);
                var t = Math.Clamp((p.Y - t0) / (t1 - t0), 0f, 1f);
                var colour = Vector4.Lerp(top, bottom, t);
                Over(ref _pixels[y * Size + x], colour, coverage);
            }
        }
    }

    public void Fill(Func<Vector2, float> sdf, Vector4 colour, float soft = 1f) => Fill(sdf, colour, colour, soft);

    /// <summary>The pixels as 8-bit RGBA rows, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = (byte)c.W;
        }

        return bytes;
    }

    private static void Over(ref Vector4 dst, Vector4 src, float coverage)
    {
        var a = src.W * coverage;
        if (a <= 0f)
            return;
        var outA = a + dst.W * (1f - a);
        var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }
}
