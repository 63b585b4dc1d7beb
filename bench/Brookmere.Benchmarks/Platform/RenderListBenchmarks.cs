using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Benchmarks.Platform;

/// <summary>CPU cost of the render side of a headless frame: 300 coloured spheres and 20 labels, collected and batched.</summary>
[MemoryDiagnoser]
public class RenderListBenchmarks
{
    private SceneHost _host = null!;
    private SceneCamera _camera = null!;
    private readonly RenderQueue _queue = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        _camera = new SceneObject("camera").AddScript<SceneCamera>();
        _camera.Transform.Position = new Vector3(0f, 14f, -20f);
        _camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        for (var i = 0; i < 300; i++)
        {
            var o = new SceneObject("sphere" + i);
            o.Transform.Position = new Vector3(i % 20 - 10f, 0f, i / 20);
            var r = o.AddScript<MeshRenderer>();
            r.Shape = MeshShape.Sphere;
            r.Color = new Color(i / 300f, 0.5f, 0.5f);
        }

        var canvas = RectTransform.CreateObject("UI").SceneObject;
        canvas.AddScript<Canvas>();
        for (var i = 0; i < 20; i++)
            RectTransform.CreateObject("label" + i, canvas).SceneObject.AddScript<TextLabel>().Text = "Label";
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One headless frame (which collects both lists) and the backend's batching of the 3D list.</summary>
    [Benchmark]
    public void FrameAndBatches()
    {
        _host.Step();
        _queue.Build(_host.Rendering.List, _camera);
    }
}
