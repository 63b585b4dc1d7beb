using System.Numerics;
using Raylib_cs;
using Rect = Platform.Mathematics.Rect;

namespace Platform.Raylib;

internal sealed partial class UIBatch : IGlyphSink
{
    private Matrix3x2 _textToScreen = Matrix3x2.Identity;
    private Vector4 _textColor = Vector4.One;

    public void BeginText(in Matrix3x2 toScreen, Vector4 color)
    {
        _textToScreen = toScreen;
        _textColor = color;
    }

    public void Glyph(in Texture2D atlas, Rectangle source, Rectangle target)
    {
        if (atlas.Width <= 0 || atlas.Height <= 0)
            return;
        var w = (float)atlas.Width;
        var h = (float)atlas.Height;
        // Text space runs y down, so the target's low edge is the glyph's top row.
        var uv = new Vector4(source.X / w, source.Y / h, (source.X + source.Width) / w, (source.Y + source.Height) / h);
        Plain(new Rect(target.X, target.Y, target.Width, target.Height), uv, _textColor, atlas.Id, _textToScreen);
    }
}
