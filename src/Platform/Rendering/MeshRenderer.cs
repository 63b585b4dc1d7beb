using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform: a unit <see cref="Shape"/> scaled by the transform, or <see cref="Mesh"/>
/// when that is set (seen from both sides, for open shapes). It draws with <see cref="SharedMaterial"/> (the
/// host's default lit white when none) and its own <see cref="PropertyBlock"/> on top.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>A custom mesh in the object's local space; when set, <see cref="Shape"/> is ignored.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>The material, shared with other renderers; none draws with the host's default material.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's overrides of the material's properties, or none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>
    /// The "_Color" it draws with: its block's when set, else its material's, else white. Setting it writes the
    /// renderer's own block, so a shared material is never changed.
    /// </summary>
    public Color Color
    {
        get
        {
            if (PropertyBlock is { } block && block.TryGet(MaterialProperties.ColorName, out var p))
                return p.Color;
            return SharedMaterial?.GetColor(MaterialProperties.ColorName) ?? Color.White;
        }
        set => (PropertyBlock ??= new MaterialPropertyBlock()).SetColor(MaterialProperties.ColorName, value);
    }

    /// <inheritdoc />
    public override void Collect(RenderList list)
    {
        var mesh = Mesh ?? BuiltinMeshes.Get(Shape);
        list.Add(mesh, SharedMaterial, Transform.LocalToWorld, PropertyBlock, SceneObject, doubleSided: Mesh is not null);
    }
}
