using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Raylib;

/// <summary>One shape for <see cref="UIBatch.Shape"/>: a rounded rectangle in local space (y up) and how it is filled.</summary>
internal struct UIShape
{
    /// <summary>The rectangle, local canvas units, y up.</summary>
    public Rect Rect;

    /// <summary>Corner radii (top left, top right, bottom right, bottom left), already capped.</summary>
    public Vector4 Radii;

    /// <summary>Width of the band inside the edge; 0 fills.</summary>
    public float Ring;

    /// <summary>Width the edge fades over; 0 for a crisp anti-aliased edge.</summary>
    public float Softness;

    /// <summary>The colour (the start of a gradient).</summary>
    public Vector4 Color;

    /// <summary>The gradient's end colour.</summary>
    public Vector4 Color2;

    public GradientKind Gradient;

    /// <summary>Direction of a linear gradient, degrees (0 left to right, 90 bottom to top).</summary>
    public float GradientAngle;

    /// <summary>The part shown clockwise from straight up; 1 shows all.</summary>
    public float RadialFill;

    /// <summary>The texture's GL id, 0 for none.</summary>
    public uint Texture;

    /// <summary>Texture coordinates at the rectangle's sides: u left, v bottom, u right, v top.</summary>
    public Vector4 Uv;

    /// <summary>A filled, untextured shape of one colour.</summary>
    public static UIShape Solid(Rect rect, Vector4 radii, Vector4 color) => new()
    {
        Rect = rect,
        Radii = radii,
        Color = color,
        Color2 = color,
        RadialFill = 1f,
        Uv = new Vector4(0f, 1f, 1f, 0f),
    };
}
