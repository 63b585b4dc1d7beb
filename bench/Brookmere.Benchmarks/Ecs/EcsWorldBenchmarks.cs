using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Benchmarks.Ecs;

/// <summary>
/// One headless frame of a world with 20 entity systems: with no component changed (only the per-system walks),
/// and with 100 components toggled (the matching pass touches only those entities).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EcsWorldBenchmarks
{
    public const int Toggles = 100;

    private SceneHost _host = null!;
    private CToggle[] _toggles = null!;
    private int _next;

    [Params(1_000, 10_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        AddSystems(new SceneObject("systems"));
        var others = new[] { typeof(CK0), typeof(CK1), typeof(CK2), typeof(CK3), typeof(CK4), typeof(CK5) };
        _toggles = new CToggle[Entities];
        for (var i = 0; i < Entities; i++)
        {
            var o = new SceneObject("e" + i);
            _toggles[i] = o.AddScript<CToggle>();
            o.AddScript(others[i % 6]);
            o.AddScript(others[(i + 1) % 6]);
            o.AddScript(others[(i + 3) % 6]);
        }

        _host.RunFrames(10);
        // Run the toggling once round every entity so each list has reached its steady size.
        for (var i = 0; i < 2 * Entities / Toggles; i++)
            HundredTogglesFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void QuietFrame() => _host.Step();

    [Benchmark]
    public void HundredTogglesFrame()
    {
        for (var i = 0; i < Toggles; i++)
        {
            var toggle = _toggles[_next];
            toggle.Enabled = !toggle.Enabled;
            _next = (_next + 1) % _toggles.Length;
        }

        _host.Step();
    }

    private static void AddSystems(SceneObject o)
    {
        // Six systems over the toggled class, fourteen over pairs of the others: twenty in all.
        o.AddScript<PairSystem<CToggle, CK0>>();
        o.AddScript<PairSystem<CToggle, CK1>>();
        o.AddScript<PairSystem<CToggle, CK2>>();
        o.AddScript<PairSystem<CToggle, CK3>>();
        o.AddScript<PairSystem<CToggle, CK4>>();
        o.AddScript<PairSystem<CToggle, CK5>>();
        o.AddScript<PairSystem<CK0, CK1>>();
        o.AddScript<PairSystem<CK0, CK2>>();
        o.AddScript<PairSystem<CK0, CK3>>();
        o.AddScript<PairSystem<CK0, CK4>>();
        o.AddScript<PairSystem<CK0, CK5>>();
        o.AddScript<PairSystem<CK1, CK2>>();
        o.AddScript<PairSystem<CK1, CK3>>();
        o.AddScript<PairSystem<CK1, CK4>>();
        o.AddScript<PairSystem<CK1, CK5>>();
        o.AddScript<PairSystem<CK2, CK3>>();
        o.AddScript<PairSystem<CK2, CK4>>();
        o.AddScript<PairSystem<CK2, CK5>>();
        o.AddScript<PairSystem<CK3, CK4>>();
        o.AddScript<PairSystem<CK3, CK5>>();
    }
}
