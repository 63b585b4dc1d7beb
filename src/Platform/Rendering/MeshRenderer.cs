using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Draws a mesh of one colour at its object's transform: a unit <see cref="Shape"/> scaled by the transform, or
/// <see cref="Mesh"/> when that is set.
/// </summary>
public sealed class MeshRenderer : SceneBehaviour
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>A custom mesh in the object's local space; when set, <see cref="Shape"/> is ignored.</summary>
    public MeshData? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
