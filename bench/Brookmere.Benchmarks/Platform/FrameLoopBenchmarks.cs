/*
 * Measures one frame of a world of mostly idle scripts in two ways: stepping the host directly,
 * and going through a FrameRunner with a headless backend and a pointer source. Both benchmarks
 * advance the same host, which Setup fills and runs for ten frames first.
 */
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Running;
using Platform.Scene;

namespace Brookmere.Benchmarks.Platform;

/// <summary>Cost of one headless frame with many scripts, most of which take no per-frame hook.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private SceneHost _host = null!;
    private FrameRunner _runner = null!;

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
            // One object in ten also ticks: 100 of 1,000, or 1,000 of 10,000.
            if (i % 10 == 0)
                o.AddScript<Ticking>();
        }

        _host.RunFrames(10);
        _runner = new FrameRunner(_host, new HeadlessBackend());
        _runner.InputSources.Add(new Wiggle());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The runner was built on the host, so it goes first.
        _runner.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step();

    /// <summary>The same frame through the frame runner, with one input source moving the pointer.</summary>
    [Benchmark]
    public void RunnerFrame() => _runner.RunFrame();

    public sealed class Wiggle : IInputSource
    {
        private float _x;

        public void Write(InputFrame input, SceneHost host)
        {
            // Moves one unit a frame and wraps from 499 to 0, so the pointer position differs from
            // the previous frame's.
            _x = (_x + 1f) % 500f;
            input.PointerPosition = new System.Numerics.Vector2(_x, 300f);
        }
    }

    public sealed class Idle : SceneBehaviour
    {
    }

    public sealed class Ticking : SceneBehaviour
    {
        public int Ticks;

        protected override void OnUpdate() => Ticks++;
    }
}
