using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Rounds each corner of the <see cref="RoundedImage"/> on the same object by its own radius.</summary>
public sealed class FreeRadiusModifier : SceneBehaviour
{
    private Vector4 _radii;

    /// <summary>Corner radii in canvas units: top left, top right, bottom right, bottom left; negatives count as 0.</summary>
    public Vector4 Radii
    {
        get => _radii;
        set => _radii = Vector4.Max(Vector4.Zero, new Vector4(
            float.IsNaN(value.X) ? 0f : value.X, float.IsNaN(value.Y) ? 0f : value.Y,
            float.IsNaN(value.Z) ? 0f : value.Z, float.IsNaN(value.W) ? 0f : value.W));
    }
}
