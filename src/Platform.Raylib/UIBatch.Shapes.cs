using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Raylib;

internal sealed partial class UIBatch
{
    // Pixels of room past the edge, so the anti-aliased fringe is drawn.
    private const float FringePixels = 1.5f;

    /// <summary>
    /// Adds a rounded rectangle whose edge the shader smooths: one quad when the corners match, else one per
    /// quadrant, each carrying its corner's radius. <paramref name="toScreen"/> maps local points to screen pixels;
    /// <paramref name="pixelsPerUnit"/> sizes the fringe.
    /// </summary>
    public void Shape(in UIShape s, in Matrix3x2 toScreen, float pixelsPerUnit)
    {
        var r = s.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var radii = s.Radii;
        if (radii == Vector4.Zero && s.Ring <= 0f && s.Softness <= 0f && s.RadialFill >= 1f && s.Gradient != GradientKind.Radial)
        {
            // Square corners need no distance field: on software GL the shader's edge math is most of the cost of a
            // screen-sized background.
            Sharp(s, toScreen);
            return;
        }

        var half = r.Size * 0.5f;
        var margin = new Vector2(s.Softness * 0.5f + FringePixels / (pixelsPerUnit > 0f ? pixelsPerUnit : 1f));
        var reach = half + margin;
        if (radii.X == radii.Y && radii.Y == radii.Z && radii.Z == radii.W)
        {
            Add(Corner(s, new Vector2(-reach.X, -reach.Y), radii.X, toScreen), Corner(s, new Vector2(reach.X, -reach.Y), radii.X, toScreen),
                Corner(s, new Vector2(reach.X, reach.Y), radii.X, toScreen), Corner(s, new Vector2(-reach.X, reach.Y), radii.X, toScreen), s.Texture);
            return;
        }

        Quadrant(s, new Vector2(-1f, 1f), reach, radii.X, toScreen);
        Quadrant(s, new Vector2(1f, 1f), reach, radii.Y, toScreen);
        Quadrant(s, new Vector2(1f, -1f), reach, radii.Z, toScreen);
        Quadrant(s, new Vector2(-1f, -1f), reach, radii.W, toScreen);
    }

    /// <summary>
    /// Adds a textured quad with no shape edge (a glyph, a slice): <paramref name="target"/> in the space
    /// <paramref name="toScreen"/> maps, <paramref name="uv"/> as u left, v bottom, u right, v top.
    /// </summary>
    public void Plain(Rect target, Vector4 uv, Vector4 color, uint texture, in Matrix3x2 toScreen)
    {
        var a = Flat(new Vector2(target.X, target.Y), new Vector2(uv.X, uv.Y), color, toScreen);
        var b = Flat(new Vector2(target.X + target.Width, target.Y), new Vector2(uv.Z, uv.Y), color, toScreen);
        var c = Flat(new Vector2(target.X + target.Width, target.Y + target.Height), new Vector2(uv.Z, uv.W), color, toScreen);
        var d = Flat(new Vector2(target.X, target.Y + target.Height), new Vector2(uv.X, uv.W), color, toScreen);
        Add(a, b, c, d, texture);
    }

    /// <summary>Adds a convex polygon as a fan of flat triangles (transition covers).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Vector4 color, in Matrix3x2 toScreen)
    {
        if (points.Length < 3)
            return;
        var first = Flat(points[0], Vector2.Zero, color, toScreen);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            var b = Flat(points[i], Vector2.Zero, color, toScreen);
            var c = Flat(points[i + 1], Vector2.Zero, color, toScreen);
            Add(first, b, c, c, 0);
        }
    }

    private void Sharp(in UIShape s, in Matrix3x2 toScreen)
    {
        var half = s.Rect.Size * 0.5f;
        var a = Corner(s, new Vector2(-half.X, -half.Y), 0f, toScreen);
        var b = Corner(s, new Vector2(half.X, -half.Y), 0f, toScreen);
        var c = Corner(s, new Vector2(half.X, half.Y), 0f, toScreen);
        var d = Corner(s, new Vector2(-half.X, half.Y), 0f, toScreen);
        a.Shape.X = b.Shape.X = c.Shape.X = d.Shape.X = 0f;
        Add(a, b, c, d, s.Texture);
    }

    private void Quadrant(in UIShape s, Vector2 sign, Vector2 reach, float radius, in Matrix3x2 toScreen)
    {
        var far = sign * reach;
        Add(Corner(s, Vector2.Zero, radius, toScreen), Corner(s, new Vector2(far.X, 0f), radius, toScreen),
            Corner(s, far, radius, toScreen), Corner(s, new Vector2(0f, far.Y), radius, toScreen), s.Texture);
    }

    private static UIVertex Corner(in UIShape s, Vector2 local, float radius, in Matrix3x2 toScreen)
    {
        var r = s.Rect;
        var p = r.Center + local;
        var fx = (p.X - r.X) / r.Width;
        var fy = (p.Y - r.Y) / r.Height;
        var color = s.Color;
        if (s.Gradient == GradientKind.Linear)
        {
            var t = Math.Clamp(new ImageGradient(GradientKind.Linear, default, s.GradientAngle).LinearT(r, p), 0f, 1f);
            color = Vector4.Lerp(s.Color, s.Color2, t);
        }

        return new UIVertex
        {
            Position = Vector2.Transform(p, toScreen),
            Uv = new Vector2(float.Lerp(s.Uv.X, s.Uv.Z, fx), float.Lerp(s.Uv.Y, s.Uv.W, fy)),
            Local = local,
            Shape = new Vector4(r.Width * 0.5f, r.Height * 0.5f, radius, s.Ring),
            Style = new Vector4(s.Softness, -1f, s.RadialFill, s.Gradient == GradientKind.Radial ? 1f : 0f),
            Color = color,
            Color2 = s.Color2,
        };
    }

    private static UIVertex Flat(Vector2 p, Vector2 uv, Vector4 color, in Matrix3x2 toScreen) => new()
    {
        Position = Vector2.Transform(p, toScreen),
        Uv = uv,
        Style = new Vector4(0f, -1f, 1f, 0f),
        Color = color,
        Color2 = color,
    };
}
