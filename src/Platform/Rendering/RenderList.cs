using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// What the 3D scene draws this frame, in the order the renderers put it in. The host refills it once a frame,
/// after the late hooks and before drawing; hit-tests and the backend read the same list. Refilling allocates
/// nothing once the list has grown to the scene's size.
/// </summary>
public sealed class RenderList
{
    private RenderItem[] _items = new RenderItem[64];
    private int _count;
    // During a refill: how many slots from the start still hold the last fill's items.
    private int _filled;

    /// <param name="defaultMaterial">What renderers without a material of their own draw with.</param>
    public RenderList(Material defaultMaterial)
    {
        ArgumentNullException.ThrowIfNull(defaultMaterial);
        DefaultMaterial = defaultMaterial;
    }

    /// <summary>The lit white material of renderers that name none; shared by the host's renderers.</summary>
    public Material DefaultMaterial { get; }

    public int Count => _count;

    /// <summary>The item at <paramref name="index"/>, in the order it was added.</summary>
    public ref readonly RenderItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    /// <summary>The items as a span, in the order they were added.</summary>
    public ReadOnlySpan<RenderItem> Items => _items.AsSpan(0, _count);

    /// <summary>
    /// Adds one mesh. Its colour is the block's "_Color" when the block sets one, else the material's. An empty
    /// mesh is skipped. A double-sided request for an opaque <see cref="MeshData.IsClosed"/> mesh is dropped: its
    /// back faces can't be seen, and skipping them halves what the GPU rasterises.
    /// </summary>
    public void Add(MeshData mesh, Material? material, in Matrix4x4 world, MaterialPropertyBlock? properties = null,
        SceneObject? source = null, bool doubleSided = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.TriangleCount == 0)
            return;
        material ??= DefaultMaterial;
        var color = properties is not null && properties.TryGet(MaterialProperties.ColorName, out var p)
            ? p.Color
            : material.GetColor(MaterialProperties.ColorName, Color.White);
        // An opaque closed mesh shows only its outside, unless a mirroring scale turns it inside out.
        if (doubleSided && color.A >= 1f && mesh.IsClosed && Determinant3(world) > 0f)
            doubleSided = false;
        Append(new RenderItem(mesh, material, world, properties, color, source, doubleSided));
    }

    /// <summary>Adds one mesh in <paramref name="color"/> (particles, trails, sprites): it batches with every other of its mesh and material.</summary>
    public void Add(MeshData mesh, Material? material, in Matrix4x4 world, Color color, SceneObject? source = null, bool doubleSided = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.TriangleCount == 0)
            return;
        Append(new RenderItem(mesh, material ?? DefaultMaterial, world, null, color, source, doubleSided));
    }

    /// <summary>Empties the list, keeping its room.</summary>
    public void Clear()
    {
        // Drop references so removed meshes and materials can be collected.
        Array.Clear(_items, 0, Math.Max(_count, _filled));
        _count = 0;
        _filled = 0;
    }

    /// <summary>Empties the list for a refill that overwrites the old items in place; <see cref="EndRefill"/> drops the rest.</summary>
    internal void BeginRefill()
    {
        _filled = Math.Max(_count, _filled);
        _count = 0;
    }

    /// <summary>Drops what the refill did not overwrite, so nothing gone stays referenced past the collect phase.</summary>
    internal void EndRefill()
    {
        if (_filled > _count)
            Array.Clear(_items, _count, _filled - _count);
        _filled = 0;
    }

    private void Append(in RenderItem item)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}
