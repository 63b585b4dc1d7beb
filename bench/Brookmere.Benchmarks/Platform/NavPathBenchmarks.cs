using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Scene;

namespace Brookmere.Benchmarks.Platform;

/// <summary>
/// Path queries on a 40 × 40 ground with 20 boxes: corner to corner (a full search) and a short clear hop; and the
/// check every walking agent makes each frame while nothing moved.
/// </summary>
[MemoryDiagnoser]
public class NavPathBenchmarks
{
    private readonly List<Vector3> _corners = new(64);
    private SceneHost _host = null!;
    private NavigationWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        new SceneObject("ground").AddScript<NavArea>().Size = new Vector3(40f, 0f, 40f);
        // A fixed scatter of boxes, some long enough to make walls.
        for (var i = 0; i < 20; i++)
        {
            var box = new SceneObject("box" + i).AddScript<NavObstacle>();
            box.Transform.Position = new Vector3((i * 7.3f) % 32f - 16f, 0f, (i * 11.7f) % 32f - 16f);
            box.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            box.Size = new Vector3(i % 3 == 0 ? 6f : 1.5f, 1f, 1.5f);
        }

        _world = _host.Navigation;
        _world.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int AcrossTheGround()
    {
        _world.CalculatePath(new Vector3(-19f, 0f, -19f), new Vector3(19f, 0f, 19f), 0.5f, _corners);
        return _corners.Count;
    }

    [Benchmark]
    public int ShortClearHop()
    {
        _world.CalculatePath(new Vector3(-19f, 0f, 19f), new Vector3(-17f, 0f, 18f), 0.5f, _corners);
        return _corners.Count;
    }

    [Benchmark]
    public int RefreshWhileNothingMoved()
    {
        _world.Refresh();
        return _world.Version;
    }
}
