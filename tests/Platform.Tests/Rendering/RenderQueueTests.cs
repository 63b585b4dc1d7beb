/*
 * Tests how a RenderQueue turns a flat list of items into batches, and which items a camera leaves
 * out. The tests fill their own RenderList and call Build directly, without stepping the host,
 * which is there for the screen and the scene objects that cameras need. After Build, each batch
 * names a slice, by Start and Count, of the queue's shared Worlds and Colors. Passing a null
 * camera lets the batching tests run without culling.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class RenderQueueTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);
    private readonly RenderList _list = new(new Material(name: "Default"));
    private readonly RenderQueue _queue = new();
    private readonly Material _a = new(name: "A");
    private readonly Material _b = new(name: "B");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Items_are_batched_by_material_and_mesh_keeping_their_order_inside_a_batch()
    {
        // Materials and meshes are interleaved on purpose, so items must be regrouped. Material B
        // comes first here and last among the batches, so batch order does not follow the order of
        // adding.
        Add(BuiltinMeshes.Sphere, _b, x: 0f);
        Add(BuiltinMeshes.Cube, _a, x: 1f);
        Add(BuiltinMeshes.Sphere, _b, x: 2f);
        Add(BuiltinMeshes.Cube, _a, x: 3f);
        Add(BuiltinMeshes.Sphere, _a, x: 4f);

        _queue.Build(_list, camera: null);

        Assert.Equal(3, _queue.Batches.Count);
        Assert.Equal(["A", "A", "B"], _queue.Batches.Select(b => b.Material.Name));
        // The counts are sorted before comparing because A has two batches, one per mesh, and
        // their order between themselves is left open.
        Assert.Equal([1, 2, 2], _queue.Batches.Select(b => b.Count).Order());
        var cubes = _queue.Batches.Single(b => b.Mesh == BuiltinMeshes.Cube);
        Assert.Equal([1f, 3f], XsOf(cubes));
        Assert.Equal([0f, 2f], XsOf(_queue.Batches.Single(b => b.Material == _b)));
    }

    [Fact]
    public void Colour_only_blocks_share_the_batch_as_instance_colours_and_other_blocks_get_their_own()
    {
        var red = new MaterialPropertyBlock();
        red.SetColor("_Color", new Color(1f, 0f, 0f));
        var offset = new MaterialPropertyBlock();
        offset.SetFloat("_Offset", 0.5f);
        // An open mesh: a closed one would show one side however it is asked.
        Add(BuiltinMeshes.Plane, _a, x: 0f);
        // The red block holds only a colour, so this item joins the first one. The two offset
        // items share one block instance and form a second batch, and the double-sided item forms
        // the third.
        Add(BuiltinMeshes.Plane, _a, x: 1f, red);
        Add(BuiltinMeshes.Plane, _a, x: 2f, offset);
        Add(BuiltinMeshes.Plane, _a, x: 3f, offset);
        Add(BuiltinMeshes.Plane, _a, x: 4f, doubleSided: true);

        _queue.Build(_list, camera: null);

        Assert.Equal(3, _queue.Batches.Count);
        var shared = _queue.Batches[0];
        Assert.Equal((2, (MaterialPropertyBlock?)null, false), (shared.Count, shared.Properties, shared.DoubleSided));
        // The item without a block gets white as its instance colour, and the colours stand in the
        // same order as the items.
        Assert.Equal([Color.White, new Color(1f, 0f, 0f)], _queue.Colors.Slice(shared.Start, 2).ToArray());
        Assert.Contains(_queue.Batches, b => b.Properties == offset && b.Count == 2);
        Assert.Contains(_queue.Batches, b => b.DoubleSided && b.Count == 1);
    }

    [Fact]
    public void Later_draw_turns_draw_after_earlier_ones_whatever_the_material_order()
    {
        // Glass is added before the other two and created before Early, so only its RenderOrder
        // can put it last.
        var glass = new Material(name: "Glass") { RenderOrder = 1 };
        var early = new Material(name: "Early");
        Add(BuiltinMeshes.Cube, glass, x: 0f);
        Add(BuiltinMeshes.Cube, _a, x: 1f);
        Add(BuiltinMeshes.Cube, early, x: 2f);
        _list.Add(BuiltinMeshes.Cube, glass, Matrix4x4.CreateTranslation(3f, 0f, 0f), new Color(1f, 0f, 0f, 0.5f));

        _queue.Build(_list, camera: null);

        Assert.Equal(["A", "Early", "Glass"], _queue.Batches.Select(b => b.Material.Name));
        // Glass draws last and keeps its item order, so the half-transparent item added last has
        // the final colour.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), _queue.Colors[^1]);
        Assert.Equal(1, new Material(glass).RenderOrder);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, false)]      // ahead
    [InlineData(0f, 0f, -5f, 1f, true)]       // behind
    [InlineData(0f, 0f, 0.2f, 1f, false)]     // straddles the near plane
    [InlineData(40f, 0f, 10f, 1f, true)]      // far right
    [InlineData(11f, 0f, 10f, 1f, false)]     // just past the right edge, but the radius reaches in
    [InlineData(0f, 0f, 2000f, 1f, true)]     // past the far plane
    public void Items_wholly_outside_the_view_are_culled(float x, float y, float z, float scale, bool culled)
    {
        // A square screen with a 90° field of view sees x and y up to ±z. At z = 10 the edge is at
        // x = 10, and a centre at x = 11 lies 1 / √2, about 0.71, outside the slanted side plane,
        // less than the radius of 1.
        _host.Screen.Set(1000, 1000);
        var camera = new SceneObject("camera").AddScript<SceneCamera>();
        camera.FieldOfView = 90f;
        // The built-in sphere has radius 0.5, so scaling by scale * 2 makes the world radius equal
        // to scale.
        _list.Add(BuiltinMeshes.Sphere, _a, Matrix4x4.CreateScale(scale * 2f) * Matrix4x4.CreateTranslation(x, y, z));

        _queue.Build(_list, camera);

        Assert.Equal(culled ? 1 : 0, _queue.CulledCount);
        Assert.Equal(culled ? 0 : 1, _queue.Worlds.Length);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9f, 4f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(0f, 6.5f, false)]
    public void An_orthographic_view_culls_by_its_box(float x, float y, bool visible)
    {
        _host.Screen.Set(2000, 1000);
        var camera = new SceneObject("camera").AddScript<SceneCamera>();
        camera.Orthographic = true;
        // The size is half the height, so a 2:1 screen shows y ±5 and x ±10. With radius 1, a
        // sphere at x = 12 reaches only to 11 and one at y = 6.5 only to 5.5, so both stay out.
        camera.OrthographicSize = 5f;

        Assert.Equal(visible, camera.IsVisible(new Vector3(x, y, 10f), 1f));
    }

    /// <summary>
    /// The x position doubles as a tag by which XsOf recognises the item after batching.
    /// </summary>
    private void Add(MeshData mesh, Material material, float x, MaterialPropertyBlock? block = null, bool doubleSided = false) =>
        _list.Add(mesh, material, Matrix4x4.CreateTranslation(x, 0f, 0f), block, doubleSided: doubleSided);

    private float[] XsOf(RenderBatch batch) =>
        _queue.Worlds.Slice(batch.Start, batch.Count).ToArray().Select(w => w.Translation.X).ToArray();
}
