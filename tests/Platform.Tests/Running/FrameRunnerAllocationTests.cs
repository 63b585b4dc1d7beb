/*
 * Checks that the frame loop, once warmed up, allocates no managed memory on its own thread while
 * input moves and an overlay is called each frame.
 */
using Platform.Hosting;
using Platform.Running;

namespace Platform.Tests.Running;

[Collection(AllocationChecks.Name)]
public sealed class FrameRunnerAllocationTests : IDisposable
{
    private readonly SceneHost _host = new(new SceneHostOptions { Headless = false, FixedFrameTime = 0.1f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steady_frames_of_the_runner_allocate_nothing()
    {
        using var runner = new FrameRunner(_host, new HeadlessBackend());
        runner.InputSources.Add(new FrameRunnerTests.MovingSource());
        var overlay = new CountingOverlay();
        runner.Overlays.Add(overlay);
        // Twenty frames run first so that one-off allocations, such as buffers made on first use,
        // fall outside the measurement.
        for (var i = 0; i < 20; i++)
            runner.RunFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            runner.RunFrame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 warm-up and 100 measured frames make 120, which shows the overlay really ran in the
        // frames counted.
        Assert.Equal(120, overlay.Frames);
    }

    private sealed class CountingOverlay : IFrameOverlay
    {
        public int Frames { get; private set; }

        public InputCapture BeginFrame(InputFrame input, SceneHost host)
        {
            Frames++;
            return InputCapture.None;
        }

        public void Draw(SceneHost host)
        {
        }
    }
}
