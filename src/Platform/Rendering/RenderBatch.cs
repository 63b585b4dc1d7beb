namespace Platform.Rendering;

/// <summary>
/// Items of a <see cref="RenderQueue"/> that one instanced draw covers: the same mesh, material, sidedness and
/// property block beyond "_Color"; instances <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> − 1.
/// </summary>
public readonly record struct RenderBatch(MeshData Mesh, Material Material, MaterialPropertyBlock? Properties, bool DoubleSided, int Start, int Count);
