using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Benchmarks.Platform;

/// <summary>What the developer panel's profiler adds to a headless frame of 1,000 ticking scripts: off, then on.</summary>
[MemoryDiagnoser]
public class ProfilerBenchmarks
{
    private SceneHost _host = null!;

    [Params(false, true)]
    public bool ProfilerOn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        for (var i = 0; i < 1_000; i++)
            new SceneObject("o" + i).AddScript<FrameLoopBenchmarks.Ticking>();
        _host.DevPanel.ProfilerEnabled = ProfilerOn;
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
