using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A frame's render list as the backend draws it: items outside the camera's view dropped, the rest sorted by
/// material, mesh, sidedness and property block, and cut into <see cref="RenderBatch"/>es of instances (world
/// matrix and colour each). Within a batch items keep the list's order. Rebuilt without allocating once warm.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderBatch> _batches = new();
    private readonly ItemComparer _comparer = new();
    private int[] _order = new int[64];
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
            _order = new int[size];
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

            _order[kept++] = i;
        }

        _comparer.Items = list;
        Array.Sort(_order, 0, kept, _comparer);
        _comparer.Items = null;

        var start = 0;
        for (var k = 0; k < kept; k++)
        {
            ref readonly var item = ref items[_order[k]];
            _worlds[k] = item.World;
            _colors[k] = item.Color;
            var last = k == kept - 1 || ItemComparer.Key(items[_order[k + 1]]) != ItemComparer.Key(item);
            if (last)
            {
                _batches.Add(new RenderBatch(item.Mesh, item.Material, ItemComparer.OwnBatch(item) ? item.Properties : null,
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

    private sealed class ItemComparer : IComparer<int>
    {
        public RenderList? Items;

        // Blocks with nothing but a colour ride along in the batch's per-instance colours.
        public static bool OwnBatch(in RenderItem item) => item.Properties is { HasMoreThanColor: true };

        public static (int Material, int Mesh, bool DoubleSided, int Block) Key(in RenderItem item) =>
            (item.Material.Id, item.Mesh.Id, item.DoubleSided, OwnBatch(item) ? item.Properties!.Id : 0);

        public int Compare(int x, int y)
        {
            var items = Items!.Items;
            var c = Key(items[x]).CompareTo(Key(items[y]));
            return c != 0 ? c : x.CompareTo(y);
        }
    }
}
