/*
 * Follows drawables from the scene into the host's render list. A test creates renderers through
 * Mesh or as scripts of its own, steps the host, and then reads List, which the host refills
 * during the step after the late hooks. The tests cover which renderers are listed and in what
 * order, how colour and sidedness are settled, how a throwing renderer is contained, and that
 * steady frames allocate nothing. The private renderers at the end show that a new drawable only
 * has to override Collect.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other, which
/// matters here because one test measures allocations.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class RenderListTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;

    public RenderListTests() => _host = HeadlessHost.Create(out _log);

    /// <summary>
    /// One test disposes the host itself, so this can be the second call on the same host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read through the host on each use; its contents are those of the latest step, so a test has
    /// to step before it looks.
    /// </summary>
    private RenderList List => _host.Rendering.List;

    [Fact]
    public void The_host_fills_the_list_once_a_frame_after_the_late_hooks_in_enable_order()
    {
        var a = Mesh("a", MeshShape.Sphere);
        var b = Mesh("b", MeshShape.Cube);
        var hidden = Mesh("hidden", MeshShape.Cube);
        hidden.Enabled = false;
        var mover = a.SceneObject.AddScript<LateMover>();
        _host.Step();

        Assert.Equal(["a", "b"], Names());
        Assert.Same(BuiltinMeshes.Sphere, List[0].Mesh);
        Assert.Same(_host.Rendering.DefaultMaterial, List[0].Material);
        // The late hook moved the object before the list was filled.
        Assert.Equal(mover.Target, List[0].World.Translation);

        // Nothing is removed or added by hand: disabling an object and enabling a renderer must
        // both show in the list of the very next frame.
        b.SceneObject.SetActive(false);
        hidden.Enabled = true;
        _host.Step();
        Assert.Equal(["a", "hidden"], Names());
    }

    public enum Source
    {
        Nothing,
        Material,
        Block,
        Both,
    }

    [Theory]
    [InlineData(Source.Nothing, 1f, 1f)]
    [InlineData(Source.Material, 1f, 0f)]
    [InlineData(Source.Block, 0f, 1f)]
    [InlineData(Source.Both, 0f, 1f)]
    public void The_drawn_colour_is_the_blocks_else_the_materials_else_white(Source source, float r, float g)
    {
        var renderer = Mesh("m", MeshShape.Cube);
        var material = new Material { Color = Red };
        if (source is Source.Material or Source.Both)
            renderer.SharedMaterial = material;
        if (source is Source.Block or Source.Both)
            renderer.Color = Green;
        _host.Step();

        // Blue is 1 only in white, so the three outcomes are white (1, 1, 1), the material's red
        // (1, 0, 0) and the block's green (0, 1, 0). With both set, the block wins.
        var expected = new Color(r, g, source == Source.Nothing ? 1f : 0f);
        Assert.Equal(expected, renderer.Color);
        Assert.Equal(expected, List[0].Color);
        // Colouring one renderer never reaches the shared material.
        Assert.Equal(Red, material.Color);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(1f, -1f, false)]
    public void A_custom_closed_mesh_shows_one_side_only_while_it_is_opaque_and_not_mirrored(float alpha, float scaleX, bool oneSided)
    {
        // The sphere's arrays go into a new MeshData, so the mesh is closed by its geometry but is
        // not one of the built-in instances.
        var ball = new MeshData();
        var sphere = BuiltinMeshes.Sphere;
        ball.Set(sphere.Positions, sphere.Normals, sphere.Uvs, sphere.Indices);
        var renderer = Mesh("ball", MeshShape.Cube);
        renderer.Mesh = ball;
        renderer.Color = Red.WithAlpha(alpha);
        // A scale of -1 on one axis mirrors the mesh and reverses its winding on screen, so the
        // side facing outwards can no longer be picked by winding alone.
        renderer.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        _host.Step();

        Assert.Equal(!oneSided, List[0].DoubleSided);
    }

    [Fact]
    public void A_custom_mesh_is_drawn_from_both_sides_and_an_empty_one_is_skipped()
    {
        var custom = new MeshData();
        // A single triangle has open edges and can be seen from behind, hence double-sided. The
        // plane shape in the same list keeps one side, and the mesh that was never filled adds no
        // item.
        custom.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], null, [0, 1, 2]);
        Mesh("custom", MeshShape.Cube).Mesh = custom;
        Mesh("empty", MeshShape.Cube).Mesh = new MeshData();
        Mesh("shape", MeshShape.Plane);
        _host.Step();

        Assert.Equal(["custom", "shape"], Names());
        Assert.True(List[0].DoubleSided);
        Assert.False(List[1].DoubleSided);
    }

    [Fact]
    public void A_new_kind_of_drawable_is_one_subclass_and_a_failing_one_is_logged_while_the_rest_draw()
    {
        new SceneObject("pair").AddScript<TwinRenderer>();
        // The broken renderer sits between two good ones, so finding "after" in the list proves
        // that collecting went on past the exception.
        new SceneObject("broken").AddScript<BrokenRenderer>();
        Mesh("after", MeshShape.Cube);
        _host.Step();

        Assert.Equal(["pair", "pair", "after"], Names());
        Assert.Equal(new Vector3(2f, 0f, 0f), List[1].World.Translation);
        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("no mesh today", StringComparison.Ordinal));
    }

    [Fact]
    public void Steady_frames_refill_the_list_without_allocating()
    {
        // Each renderer gets its own colour, so the frames measured below carry 200 different
        // colours and not just the default.
        for (var i = 0; i < 200; i++)
            Mesh("m" + i, (MeshShape)(i % 4)).Color = new Color(i / 200f, 0f, 0f);
        var queue = new RenderQueue();
        var camera = new SceneObject("camera").AddScript<SceneCamera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        void Frames()
        {
            for (var f = 0; f < 10; f++)
            {
                _host.Step();
                queue.Build(List, camera);
            }
        }

        // The first ten frames let buffers grow and code get compiled, and only the second ten are
        // measured. The counter covers the current thread alone, so work on other threads does not
        // disturb it.
        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, List.Count);
    }

    [Fact]
    public void A_headless_host_told_not_to_collect_leaves_the_lists_empty_and_still_plays()
    {
        // One host at a time per thread of control: this test's host replaces the fixture's.
        _host.Dispose();
        using var host = new SceneHost(new SceneHostOptions { Headless = true, FixedFrameTime = 0.1f, CollectRendering = false });
        var mesh = new SceneObject("a").AddScript<MeshRenderer>();
        mesh.Shape = MeshShape.Sphere;
        var mover = mesh.SceneObject.AddScript<LateMover>();
        host.Step();

        Assert.Equal(0, host.Rendering.List.Count);
        // The late hook still moved the object, so switching off collection leaves the scripts
        // running.
        Assert.Equal(mover.Target, mesh.Transform.Position);
    }

    private MeshRenderer Mesh(string name, MeshShape shape)
    {
        var r = new SceneObject(name).AddScript<MeshRenderer>();
        r.Shape = shape;
        return r;
    }

    /// <summary>
    /// Gives the source names in list order. An item added without a source would fail here.
    /// </summary>
    private string[] Names()
    {
        var names = new string[List.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = List[i].Source!.Name;
        return names;
    }

    /// <summary>
    /// Moves its object only in the late hook, so a list filled any earlier would hold the old
    /// position.
    /// </summary>
    private sealed class LateMover : SceneBehaviour
    {
        public Vector3 Target { get; } = new(3f, 4f, 5f);

        protected override void OnLateUpdate() => Transform.Position = Target;
    }

    // The example of a new drawable: two cubes side by side.
    private sealed class TwinRenderer : Renderer
    {
        public override void Collect(RenderList list)
        {
            var world = Transform.LocalToWorld;
            list.Add(BuiltinMeshes.Cube, null, world, source: SceneObject);
            // System.Numerics applies the left matrix first, so the offset is in the object's own
            // space and the second cube follows its rotation and scale.
            list.Add(BuiltinMeshes.Cube, null, Matrix4x4.CreateTranslation(2f, 0f, 0f) * world, source: SceneObject);
        }
    }

    private sealed class BrokenRenderer : Renderer
    {
        public override void Collect(RenderList list) => throw new InvalidOperationException("no mesh today");
    }
}
