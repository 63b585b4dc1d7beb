using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// One mesh to draw this frame: what, with which material and per-renderer properties, where (the world matrix,
/// System.Numerics row-vector convention), in which colour ("_Color" of the block, else of the material), from
/// which object, and whether both sides show.
/// </summary>
public readonly record struct RenderItem(
    MeshData Mesh,
    Material Material,
    Matrix4x4 World,
    MaterialPropertyBlock? Properties,
    Color Color,
    SceneObject? Source,
    bool DoubleSided);
