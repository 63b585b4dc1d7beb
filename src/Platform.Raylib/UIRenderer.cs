using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using UIColor = Platform.Mathematics.Color;
using UIRect = Platform.Mathematics.Rect;
using Image = Platform.UI.Image;

namespace Platform.Raylib;

/// <summary>
/// Draws the UI over the 3D scene: every drawn canvas in order, each graphic through its rectangle's world
/// placement and its root canvas's scale (images and sprites, rounded shapes, fills, text, particles, transition
/// covers), all through one batch whose shader smooths the edges, so a screen takes a few draw calls (see
/// <see cref="DrawCalls"/>). It draws the host's UI list of the frame, the one the event system hit-tests; masks
/// clip in the shader. A graphic class it does not know is logged once and skipped. Nothing allocates per frame
/// once warm.
/// </summary>
public sealed partial class UIRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache? _textures;
    private readonly Vector2[] _points = new Vector2[UIGeometry.CircleSegments + 8];
    private readonly Vector2[] _scratch = new Vector2[UIGeometry.CircleSegments + 8];
    private readonly UIRect[] _cells = new UIRect[SpriteLayout.SliceCells];
    private readonly UIRect[] _sources = new UIRect[SpriteLayout.SliceCells];
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _unknownGraphics = new();
    private readonly FontMeasurer _measurer;
    private readonly UIShapeProgram _program;
    private readonly UIBatch _batch;
    private Vector2 _screen;
    // The clip last worked out: graphics under one mask come in a row, so most items reuse it.
    private RectMask? _clipMask;
    private Matrix4x4 _clipScreen;

    public UIRenderer(FontCache fonts, TextureCache? textures = null)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fonts = fonts;
        _measurer = new FontMeasurer(fonts);
        _textures = textures;
        _program = new UIShapeProgram(MaxQuads);
        if (textures is not null)
            _program.BeforeDraw = textures.CommitSprites;
        _batch = new UIBatch(_program, MaxQuads);
    }

    // Room for a busy screen in one call; more just takes another.
    private const int MaxQuads = 8192;

    /// <summary>Draw calls the last frame's UI took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads the last frame's UI drew.</summary>
    public int QuadCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="host"/>'s UI; call inside a frame, after the 3D scene. With <paramref name="shownFrom"/>
    /// above 0 the frame arrives clipped out (<see cref="ClipAll"/>): the items below it go to the GPU without
    /// touching a pixel, then the clip is lifted for the rest.
    /// </summary>
    public void Draw(SceneHost host, int shownFrom = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(shownFrom);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        DrawList(host, shownFrom);
        host.Rendering.UIStats = new UIDrawStats(DrawCalls, QuadCount, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>Clips every draw that follows to nothing, or lifts the clip; what is queued so far is drawn first.</summary>
    public static void ClipAll(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 0, 0);
    }

    private void DrawList(SceneHost host, int shownFrom)
    {
        var list = host.Rendering.UI;
        _batch.Begin();
        if (list.Count == 0)
        {
            DrawCalls = 0;
            QuadCount = 0;
            return;
        }

        _screen = host.Screen.Size;
        _program.ScreenSize = _screen;
        _clipMask = null;
        Canvas? lastRoot = null;
        var toScreen = Matrix4x4.Identity;
        var scale = 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (i == shownFrom && i > 0)
                {
                    _batch.Flush();
                    ClipAll(false);
                }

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
                    toScreen = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(_screen.X * 0.5f, _screen.Y * 0.5f, 0f);
                }

                SetClip(item.Mask, toScreen);
                DrawGraphic(host, item, toScreen, scale);
            }

            _batch.Flush();
            _fonts.ReleaseRetired();
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
        }

        DrawCalls = _batch.DrawCalls;
        QuadCount = _batch.QuadCount;
    }

    /// <summary>Frees the shader and its buffers.</summary>
    public void Dispose() => _program.Dispose();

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
        var m2 = ToMatrix3x2(m);
        var pixelScale = PixelScale(m);
        switch (g)
        {
            case TextLabel label:
                DrawLabel(label, rect.Rect, m, color, canvasScale);
                break;
            case Image image:
                DrawImage(host, image, rect.Rect, color, item.GroupAlpha, m2, pixelScale);
                break;
            case UIParticleEffect particles:
                DrawParticles(particles, color, m2, pixelScale);
                break;
            case TransitionEffect transition:
                DrawTransition(transition, rect.Rect, color, m2);
                break;
            default:
                if (_unknownGraphics.Add(g.GetType()))
                    host.Log.Warning($"[UI]: No drawing is known for {g.GetType().Name}; graphics of that class are not drawn.", g.SceneObject);
                break;
        }
    }

    // The mask's screen box (its rectangle's bounds on screen) and its radius in pixels.
    private void SetClip(RectMask? mask, in Matrix4x4 toScreen)
    {
        if (mask is null || mask.SceneObject.Transform is not RectTransform rect)
        {
            _clipMask = null;
            _batch.Clip = default;
            _batch.ClipRadius = 0f;
            return;
        }

        if (ReferenceEquals(mask, _clipMask) && toScreen == _clipScreen)
            return;
        _clipMask = mask;
        _clipScreen = toScreen;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var area = new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        for (var m = mask; m is not null; m = m.Outer)
        {
            if (m.SceneObject.Transform is not RectTransform r)
                continue;
            Bounds(r, toScreen, out min, out max);
            // Nested masks clip to their overlap.
            area = new Vector4(MathF.Max(area.X, min.X), MathF.Max(area.Y, min.Y), MathF.Min(area.Z, max.X), MathF.Min(area.W, max.Y));
        }

        var half = Vector2.Max(new Vector2(area.Z - area.X, area.W - area.Y) * 0.5f, new Vector2(1e-3f));
        _batch.Clip = new Vector4(area.X + half.X, area.Y + half.Y, half.X, half.Y);
        _batch.ClipRadius = MathF.Min(mask.Radius * PixelScale(rect.LocalToWorld * toScreen), MathF.Min(half.X, half.Y));
    }

    private static void Bounds(RectTransform rect, in Matrix4x4 toScreen, out Vector2 min, out Vector2 max)
    {
        var r = rect.Rect;
        var m = ToMatrix3x2(rect.LocalToWorld * toScreen);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    private void DrawParticles(UIParticleEffect effect, UIColor tint, in Matrix3x2 toScreen, float pixelScale)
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
            var half = size * 0.5f;
            var box = new UIRect(-half, -half, size, size);
            var circle = effect.Shape == UIParticleShape.Circle;
            var shape = UIShape.Solid(box, new Vector4(circle ? half : 0f), ToVector(color));
            var place = circle
                ? Matrix3x2.CreateTranslation(p.Position) * toScreen
                : Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
            _batch.Shape(shape, place, pixelScale);
        }
    }

    private void DrawTransition(TransitionEffect effect, UIRect r, UIColor color, in Matrix3x2 toScreen)
    {
        if (effect.Style == TransitionStyle.Fade)
            color = color.WithAlpha(color.A * effect.Factor);
        var count = UIGeometry.TransitionCover(r, effect.Style, effect.Factor, _points, _scratch);
        if (count < 3 || color.A <= 0f)
            return;
        _batch.Polygon(_points.AsSpan(0, count), ToVector(color), toScreen);
    }

    private bool TryTexture(SceneHost host, string name, out Texture2D texture, out Rectangle source)
    {
        if (_textures is not null && _textures.TryGetSprite(name, out texture, out source))
            return true;
        texture = default;
        source = default;
        // Said once per name: the image still draws, in its plain colour.
        if (_missingSprites.Add(name))
            host.Log.Warning($"[UI]: No texture is loaded as '{name}'; drawing the image in its colour.");
        return false;
    }

    // Screen pixels per local unit along x: the length of the matrix's x axis.
    private static float PixelScale(in Matrix4x4 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    private static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private static Vector4 ToVector(UIColor c) => new(c.R, c.G, c.B, c.A);
}
