using System.Numerics;

namespace Platform.Splines;

/// <summary>
/// A point a spline passes through. <see cref="Direction"/> is the tangent handle as a vector relative to
/// <see cref="Position"/> (not a point): the curve leaves towards Position + Direction and arrives from
/// Position − Direction.
/// </summary>
public sealed class SplineNode
{
    public SplineNode(Vector3 position, Vector3 direction)
    {
        Position = position;
        Direction = direction;
    }

    public Vector3 Position { get; set; }

    /// <summary>The tangent handle, relative to <see cref="Position"/>; a third of the neighbour distance gives even speed.</summary>
    public Vector3 Direction { get; set; }

    /// <summary>The up vector the cross-section leans towards here; need not be orthogonal to the tangent.</summary>
    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Cross-section scale along the frame's x and y.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Roll around the tangent, in degrees.</summary>
    public float Roll { get; set; }
}
