using System.Numerics;
using Platform.Hosting;
using Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UIColor = Platform.Mathematics.Color;
using UIRect = Platform.Mathematics.Rect;
using Image = Platform.UI.Image;

namespace Platform.Raylib;

/// <summary>
/// Draws the UI over the 3D scene: every drawn canvas in order, each graphic through its rectangle's world
/// placement and its root canvas's scale (images, rounded images, fills, text, particles, transition covers). It
/// draws the host's UI list of the frame, the one the event system hit-tests; a graphic class it does not know is
/// logged once and skipped. Nothing allocates per frame once warm.
/// </summary>
public sealed unsafe class UIRenderer
{
    // Eight ways round a glyph: enough for an outline of a few pixels to read as solid.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontCache _fonts;
    private readonly TextureCache? _textures;
    private readonly Vector2[] _points = new Vector2[UIGeometry.CircleSegments + 8];
    private readonly Vector2[] _scratch = new Vector2[UIGeometry.CircleSegments + 8];
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _unknownGraphics = new();
    private readonly FontMeasurer _measurer;

    public UIRenderer(FontCache fonts, TextureCache? textures = null)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fonts = fonts;
        _measurer = new FontMeasurer(fonts);
        _textures = textures;
    }

    /// <summary>Draws <paramref name="host"/>'s UI; call inside a frame, after the 3D scene.</summary>
    public void Draw(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var list = host.Rendering.UI;
        if (list.Count == 0)
            return;

        var screen = host.Screen.Size;
        Canvas? lastRoot = null;
        var toScreen = Matrix4x4.Identity;
        var scale = 1f;
        // The canvas-to-screen flip turns every shape over; culling would drop them all. Culling is GL state read
        // when the batch is flushed, so flush at both ends.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item.RootCanvas.WorldSpace)
                {
                    // Each graphic linearised where it stands, so perspective views place it right too.
                    if (host.Rendering.MainCamera is not { } camera || item.Graphic.RectTransform is not { } at)
                        continue;
                    lastRoot = null;
                    toScreen = camera.WorldToScreenMatrix(at.Position);
                    scale = MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22);
                }
                else if (!ReferenceEquals(item.RootCanvas, lastRoot))
                {
                    lastRoot = item.RootCanvas;
                    scale = lastRoot.ScaleFactor;
                    toScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f);
                }

                DrawGraphic(host, item, toScreen, scale);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawGraphic(SceneHost host, in UIDrawItem item, in Matrix4x4 toScreen, float canvasScale)
    {
        var g = item.Graphic;
        if (g.RectTransform is not { } rect)
            return;
        var color = g.Color * g.Tint;
        color = color.WithAlpha(color.A * item.GroupAlpha);
        if (color.A <= 0f)
            return;
        var m = rect.LocalToWorld * toScreen;
        switch (g)
        {
            case TextLabel label:
                DrawLabel(label, rect.Rect, m, color, canvasScale);
                break;
            case Image image:
                WithMatrix(m);
                DrawImage(host, image, rect.Rect, color, MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12));
                Rlgl.PopMatrix();
                break;
            case UIParticleEffect particles:
                WithMatrix(m);
                DrawParticles(particles, color);
                Rlgl.PopMatrix();
                break;
            case TransitionEffect transition:
                WithMatrix(m);
                DrawTransition(transition, rect.Rect, color);
                Rlgl.PopMatrix();
                break;
            default:
                if (_unknownGraphics.Add(g.GetType()))
                    host.Log.Warning($"[UI]: No drawing is known for {g.GetType().Name}; graphics of that class are not drawn.", g.SceneObject);
                break;
        }
    }

    private static void WithMatrix(Matrix4x4 m)
    {
        Rlgl.PushMatrix();
        // System.Numerics' row-vector layout in memory is the column-major order rlgl reads.
        Rlgl.MultMatrixf((float*)&m);
    }

    private void DrawImage(SceneHost host, Image image, UIRect r, UIColor color, float pixelScale)
    {
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var c = ToRaylib(color);
        var method = image.FillMethod;
        var amount = image.FillAmount;
        if (method != ImageFillMethod.None && amount <= 0f)
            return;

        if (method == ImageFillMethod.Radial && amount < 1f)
        {
            var count = UIGeometry.RadialFan(r, amount, _points);
            if (count >= 3)
            {
                fixed (Vector2* p = _points)
                    RL.DrawTriangleFan(p, count, c);
            }

            return;
        }

        var filled = method == ImageFillMethod.Radial ? r : UIGeometry.FilledRect(r, method, amount);
        if (image is RoundedImage rounded && rounded.CornerRadius > 0f)
        {
            var radius = MathF.Min(rounded.CornerRadius, MathF.Min(filled.Width, filled.Height) * 0.5f);
            var shorter = MathF.Min(filled.Width, filled.Height);
            if (shorter <= 0f)
                return;
            var pixels = radius * pixelScale;
            var segments = Math.Clamp((int)(pixels / 2.5f), 4, 36);
            RL.DrawRectangleRounded(ToRaylib(filled), Math.Clamp(2f * radius / shorter, 0f, 1f), segments, c);
            return;
        }

        if (image.Sprite is { } sprite && TryTexture(host, sprite, out var texture))
        {
            // Local y runs up while texture rows run down: read the source upside down.
            var u0 = 0f;
            var u1 = texture.Width * (filled.Width / r.Width);
            var v0 = texture.Height * (1f - (filled.Y + filled.Height - r.Y) / r.Height);
            var v1 = texture.Height * (1f - (filled.Y - r.Y) / r.Height);
            var source = new Rectangle(u0, v0, u1 - u0, -(v1 - v0));
            RL.DrawTexturePro(texture, source, ToRaylib(filled), Vector2.Zero, 0f, c);
            return;
        }

        RL.DrawRectangleRec(ToRaylib(filled), c);
    }

    private void DrawParticles(UIParticleEffect effect, UIColor tint)
    {
        var count = effect.ParticleCount;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref effect.GetParticle(i);
            var progress = p.Progress;
            var color = effect.ColorAt(progress) * tint;
            if (color.A <= 0f)
                continue;
            var size = effect.SizeAt(progress);
            if (size <= 0f)
                continue;
            if (effect.Shape == UIParticleShape.Circle)
            {
                RL.DrawCircleV(p.Position, size * 0.5f, ToRaylib(color));
            }
            else
            {
                var half = size * 0.5f;
                RL.DrawRectanglePro(new Rectangle(p.Position.X, p.Position.Y, size, size), new Vector2(half, half), p.Rotation, ToRaylib(color));
            }
        }
    }

    private void DrawTransition(TransitionEffect effect, UIRect r, UIColor color)
    {
        if (effect.Style == TransitionStyle.Fade)
            color = color.WithAlpha(color.A * effect.Factor);
        var count = UIGeometry.TransitionCover(r, effect.Style, effect.Factor, _points, _scratch);
        if (count < 3 || color.A <= 0f)
            return;
        fixed (Vector2* p = _points)
            RL.DrawTriangleFan(p, count, ToRaylib(color));
    }

    private void DrawLabel(TextLabel label, UIRect r, in Matrix4x4 m, UIColor color, float canvasScale)
    {
        if (label.Text.Length == 0 || !(label.FontSize > 0f))
            return;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, ToMatrix3x2(m));
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, ToMatrix3x2(m));
        var sx = xAxis.Length();
        var sy = yAxis.Length();
        if (sx <= 0f || sy <= 0f)
            return;
        // Text at its canvas's own scale gets its exact size baked; scaled (usually animating) text reuses sizes.
        var exactSize = MathF.Abs(sy - canvasScale) <= canvasScale * 0.001f;
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 0.01f)
            rotation = 0f;
        _measurer.Exact = exactSize && !label.AutoSize;
        var layout = label.GetLayout(new Vector2(r.Width, r.Height), _measurer, sy);
        var blockHeight = layout.BlockHeight;
        var top = label.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => r.Y + r.Height,
            TextVerticalAlignment.Bottom => r.Y + blockHeight,
            _ => r.Y + r.Height * 0.5f + blockHeight * 0.5f,
        };
        var lines = new LabelLines(label, layout, r, top, m, layout.FontSize * sy, rotation, exactSize, sy / sx);

        // Shadow, then the outline round the glyphs, then the text itself: readable over the 3D scene.
        if (label.ShadowOffset != Vector2.Zero && label.ShadowColor.A > 0f)
            DrawLines(lines, label.ShadowOffset, ToVector(label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A)));
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            var outline = ToVector(label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A));
            foreach (var direction in OutlineDirections)
                DrawLines(lines, direction * label.OutlineWidth, outline);
        }

        DrawLines(lines, Vector2.Zero, ToVector(color));
    }

    private void DrawLines(in LabelLines l, Vector2 offset, Vector4 rgba)
    {
        var layout = l.Layout;
        var advance = layout.LineAdvance;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var entry = layout.Lines[line];
            if (entry.Length == 0)
                continue;
            var width = entry.Width * l.WidthScale;
            var left = l.Label.Alignment switch
            {
                TextAlignment.Left => l.Rect.X,
                TextAlignment.Right => l.Rect.X + l.Rect.Width - width,
                _ => l.Rect.X + (l.Rect.Width - width) * 0.5f,
            };
            var lineTop = l.Top - line * advance;
            var screen = Vector2.Transform(new Vector2(left + offset.X, lineTop + offset.Y), ToMatrix3x2(l.Matrix));
            _fonts.DrawTextAt(layout.LineText(line), screen, l.PixelSize, l.Rotation, rgba, l.ExactSize);
        }
    }

    // What every pass over a label's lines shares.
    private readonly record struct LabelLines(TextLabel Label, LabelLayout Layout, UIRect Rect, float Top, Matrix4x4 Matrix,
        float PixelSize, float Rotation, bool ExactSize, float WidthScale);

    private bool TryTexture(SceneHost host, string name, out Texture2D texture)
    {
        if (_textures is not null && _textures.TryGet(name, out texture))
            return true;
        texture = default;
        // Said once per name: the image still draws, in its plain colour.
        if (_missingSprites.Add(name))
            host.Log.Warning($"[UI]: No texture is loaded as '{name}'; drawing the image in its colour.");
        return false;
    }

    private static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private static Rectangle ToRaylib(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(UIColor c) => ColorConversion.ToRaylib(ToVector(c));

    private static Vector4 ToVector(UIColor c) => new(c.R, c.G, c.B, c.A);
}
