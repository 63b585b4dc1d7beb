/*
 * Checks that host frames and updates of a hidden DevPanel allocate no managed memory once warmed
 * up, with the profiler off and on.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;

namespace Platform.Tests.Debugging;

[Collection(AllocationChecks.Name)]
public sealed class DevPanelAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_frames_allocate_nothing_with_a_hidden_panel_and_its_profiler_off_or_on(bool profilerOn)
    {
        using var host = HeadlessHost.Create(out _, clock: new FakeTimeProvider());
        host.DevPanel.AddOptions(new SampleOptions());
        host.DevPanel.Initialize();
        host.DevPanel.ProfilerEnabled = profilerOn;
        // Warm-up fills the profiler's ring and the host's lists.
        host.RunFrames(300);

        // The counter covers the current thread alone, so the panel and host must be driven from
        // this thread to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.DevPanel.Update();
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
