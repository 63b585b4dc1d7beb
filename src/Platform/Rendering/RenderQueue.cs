using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A frame's render list as the backend draws it: items outside the camera's view dropped, the rest sorted by
/// draw turn, material, mesh, sidedness and property block, and cut into <see cref="RenderBatch"/>es of instances (world
/// matrix and colour each). Within a batch items keep the list's order. Rebuilt without allocating once warm.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderBatch> _batches = new();
    private SortEntry[] _order = new SortEntry[64];
    private Matrix4x4[] _worlds = new Matrix4x4[64];
    private Color[] _colors = new Color[64];
    private int _instances;

    /// <summary>The batches in draw order.</summary>
    public IReadOnlyList<RenderBatch> Batches => _batches;

    /// <summary>World matrices of every instance, batch after batch.</summary>
    public ReadOnlySpan<Matrix4x4> Worlds => _worlds.AsSpan(0, _instances);

    /// <summary>Colours of every instance, in the same order as <see cref="Worlds"/>.</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _instances);

    /// <summary>Items dropped by the view test in the last build.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Culls <paramref name="list"/> against <paramref name="camera"/> (none: keeps all), sorts and batches it.</summary>
    public void Build(RenderList list, SceneCamera? camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        _batches.Clear();
        _instances = 0;
        CulledCount = 0;
        var items = list.Items;
        if (_order.Length < items.Length)
        {
            var size = Math.Max(items.Length, _order.Length * 2);
            _order = new SortEntry[size];
            _worlds = new Matrix4x4[size];
            _colors = new Color[size];
        }

        var kept = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (camera is not null && !InView(items[i], camera))
            {
                CulledCount++;
                continue;
            }

            _order[kept++] = new SortEntry(items[i], i);
        }

        // A struct key sorts without the comparison delegate a comparer would cost each frame.
        _order.AsSpan(0, kept).Sort();

        var start = 0;
        for (var k = 0; k < kept; k++)
        {
            ref readonly var item = ref items[_order[k].Index];
            _worlds[k] = item.World;
            _colors[k] = item.Color;
            var last = k == kept - 1 || !_order[k + 1].SameBatch(_order[k]);
            if (last)
            {
                _batches.Add(new RenderBatch(item.Mesh, item.Material, SortEntry.OwnBatch(item) ? item.Properties : null,
                    item.DoubleSided, start, k - start + 1));
                start = k + 1;
            }
        }

        _instances = kept;
    }

    private static bool InView(in RenderItem item, SceneCamera camera)
    {
        var (centre, radius) = item.Mesh.BoundingSphere;
        var m = item.World;
        var worldCentre = Vector3.Transform(centre, m);
        // The longest axis of the matrix bounds how far the sphere can stretch.
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
        return camera.IsVisible(worldCentre, radius * scale);
    }

    private readonly struct SortEntry(in RenderItem item, int index) : IComparable<SortEntry>
    {
        private readonly int _order = item.Material.RenderOrder;
        private readonly int _material = item.Material.Id;
        private readonly int _mesh = item.Mesh.Id;
        private readonly bool _doubleSided = item.DoubleSided;
        private readonly int _block = OwnBatch(item) ? item.Properties!.Id : 0;

        public int Index { get; } = index;

        // Blocks with nothing but a colour ride along in the batch's per-instance colours.
        public static bool OwnBatch(in RenderItem item) => item.Properties is { HasMoreThanColor: true };

        public bool SameBatch(in SortEntry other) =>
            _material == other._material && _mesh == other._mesh && _doubleSided == other._doubleSided && _block == other._block;

        public int CompareTo(SortEntry other)
        {
            var c = _order.CompareTo(other._order);
            if (c == 0)
                c = _material.CompareTo(other._material);
            if (c == 0)
                c = _mesh.CompareTo(other._mesh);
            if (c == 0)
                c = _doubleSided.CompareTo(other._doubleSided);
            if (c == 0)
                c = _block.CompareTo(other._block);
            // The list's order breaks ties, so the unstable sort keeps it inside a batch.
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
