/*
 * Turns one image into quads on the shared batch. DrawImage cuts the rectangle to its linear fill,
 * looks up the sprite, then either hands a sliced sprite to DrawSliced, which adds a plain quad
 * per cell, or builds a single shape holding corners, ring, gradient and radial fill. Both paths
 * work out texture coordinates over the sprite first and pass them through InPage last, since
 * sprites sit inside larger pages.
 */
using System.Numerics;
using Platform.Hosting;
using Raylib_cs;
using Platform.UI;
using UIColor = Platform.Mathematics.Color;
using UIRect = Platform.Mathematics.Rect;
using Image = Platform.UI.Image;

namespace Platform.Raylib;

public sealed partial class UIRenderer
{
    // Whole texture: u left, v bottom, u right, v top (texture rows run down).
    private static readonly Vector4 WholeTexture = new(0f, 1f, 1f, 0f);

    private void DrawImage(SceneHost host, Image image, UIRect r, UIColor color, float groupAlpha, in Matrix3x2 toScreen, float pixelScale)
    {
        // Also keeps the divisions by the rectangle's width and height below from meeting zero.
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var method = image.FillMethod;
        var amount = image.FillAmount;
        if (method != ImageFillMethod.None && amount <= 0f)
            return;

        // A radial fill keeps the whole rectangle here; its amount travels in the shape's
        // RadialFill instead.
        var filled = method is ImageFillMethod.Horizontal or ImageFillMethod.Vertical ? UIGeometry.FilledRect(r, method, amount) : r;
        uint texture = 0;
        var textureSize = Vector2.Zero;
        var page = Vector2.One;
        var source = default(Rectangle);
        // When the lookup fails, texture stays 0 and the image goes on as a plain coloured shape,
        // even if its type is Sliced.
        if (image.Sprite is { } sprite && TryTexture(host, sprite, out var t, out source))
        {
            texture = t.Id;
            textureSize = new Vector2(source.Width, source.Height);
            page = new Vector2(t.Width, t.Height);
        }

        var c = ToVector(color);
        if (texture != 0 && image.Type == ImageType.Sliced)
        {
            DrawSliced(image, filled, textureSize, source, page, texture, c, toScreen);
            return;
        }

        // A partial linear fill shows the matching part of the texture instead of squeezing all of it.
        var uv = WholeTexture;
        // At amount 0.25 a 200 wide image is cut to 50, so u ends at 0.25; a vertical fill gives a
        // top v of 0.75, the sprite's bottom quarter. FilledRect clamps the amount, so neither
        // leaves 0 to 1.
        if (method == ImageFillMethod.Horizontal)
            uv.Z = filled.Width / r.Width;
        else if (method == ImageFillMethod.Vertical)
            uv.W = 1f - filled.Height / r.Height;
        if (texture != 0)
            uv = InPage(uv, source, page);
        var target = texture != 0 && image.PreserveAspect ? SpriteLayout.FitAspect(filled, textureSize) : filled;

        var gradient = image.Gradient;
        // The caller already put tint and group alpha into color, so the gradient's far colour
        // needs both applied here to fade alike.
        var to = gradient.To * image.Tint;
        var rounded = image as RoundedImage;
        var shape = new UIShape
        {
            Rect = target,
            Radii = rounded is null ? Vector4.Zero : RoundedShape.ClampRadii(rounded.CornerRadii, target),
            Ring = rounded?.RingWidth ?? 0f,
            Softness = rounded?.Softness ?? 0f,
            Color = c,
            Color2 = gradient.Kind == GradientKind.None ? c : new Vector4(to.R, to.G, to.B, to.A * groupAlpha),
            Gradient = gradient.Kind,
            GradientAngle = gradient.AngleDegrees,
            RadialFill = method == ImageFillMethod.Radial ? amount : 1f,
            Texture = texture,
            Uv = uv,
        };
        _batch.Shape(shape, toScreen, pixelScale);
    }

    private void DrawSliced(Image image, UIRect rect, Vector2 textureSize, Rectangle source, Vector2 page, uint texture, Vector4 color,
        in Matrix3x2 toScreen)
    {
        // Fills the shared cell and source arrays, whose entries hold only until the next sliced
        // image; just the first count are valid.
        var count = SpriteLayout.NineSlice(rect, textureSize, image.SliceBorder, image.SliceScale, _cells, _sources);
        for (var i = 0; i < count; i++)
        {
            var s = _sources[i];
            // Sources run y down from the sprite's first row: the cell's bottom is the source's last row.
            var uv = new Vector4(s.X / textureSize.X, (s.Y + s.Height) / textureSize.Y, (s.X + s.Width) / textureSize.X, s.Y / textureSize.Y);
            _batch.Plain(_cells[i], InPage(uv, source, page), color, texture, toScreen);
        }
    }

    // Sprite coordinates (0 to 1 over the sprite) to coordinates on the texture page that holds it.
    private static Vector4 InPage(Vector4 uv, Rectangle source, Vector2 page)
    {
        // A sprite 64 wide at x 256 on a 1024 page gives x 0.25 and w 0.0625, so u 0.5 becomes
        // 0.28125.
        var x = source.X / page.X;
        var y = source.Y / page.Y;
        var w = source.Width / page.X;
        var h = source.Height / page.Y;
        return new Vector4(x + uv.X * w, y + uv.Y * h, x + uv.Z * w, y + uv.W * h);
    }
}
