using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Benchmarks.Platform;

/// <summary>Cost of one headless frame with many scripts, most of which take no per-frame hook.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private SceneHost _host = null!;

    [Params(1_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddScript<Idle>();
            if (i % 10 == 0)
                o.AddScript<Ticking>();
        }

        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    public sealed class Idle : SceneBehaviour
    {
    }

    public sealed class Ticking : SceneBehaviour
    {
        public int Ticks;

        protected override void OnUpdate() => Ticks++;
    }
}
