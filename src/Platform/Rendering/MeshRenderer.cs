using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>Draws a simple mesh of one colour at its object's transform (unit size, scaled by the transform).</summary>
public sealed class MeshRenderer : SceneBehaviour
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
