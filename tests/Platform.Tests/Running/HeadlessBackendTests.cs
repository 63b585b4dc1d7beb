/*
 * Checks how the headless backend paces frames, using a fake clock that moves only when a test or
 * the injected wait callback advances it.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Running;

namespace Platform.Tests.Running;

public sealed class HeadlessBackendTests
{
    [Theory]
    [InlineData(-1, 60)]
    [InlineData(30, 30)]
    [InlineData(120, 120)]
    public void A_paced_run_waits_between_frames_at_the_target_rate(int target, int expectedRate)
    {
        var clock = new FakeTimeProvider();
        var sleeps = new List<TimeSpan>();
        using var host = HeadlessHost.Create(out _, clock: clock);
        // A target of -1 falls back to 60 frames a second.
        host.Time.TargetFrameRate = target;
        // The callback must advance the clock by the wait, or no time would pass between frames.
        // One frame beyond the rate gives as many waits as the rate: at 30, 31 frames and 30 waits
        // of about 33.3 ms.
        using var runner = new FrameRunner(host, new HeadlessBackend(clock, wait =>
        {
            sleeps.Add(wait);
            clock.Advance(wait);
        })) { FrameLimit = expectedRate + 1 };
        var start = clock.GetTimestamp();

        runner.Run();

        // The first frame starts at once; each later one a period after the one before: a second in all.
        Assert.Equal(expectedRate, sleeps.Count);
        Assert.InRange(clock.GetElapsedTime(start).TotalSeconds, 0.99, 1.01);
        Assert.All(sleeps, s => Assert.InRange(s.TotalSeconds, 0.99 / expectedRate, 1.01 / expectedRate));
    }

    [Fact]
    public void A_long_frame_is_not_made_up_with_a_burst_and_an_unpaced_backend_never_waits()
    {
        var clock = new FakeTimeProvider();
        var sleeps = 0;
        using var host = HeadlessHost.Create(out _, clock: clock);
        var backend = new HeadlessBackend(clock, wait =>
        {
            sleeps++;
            clock.Advance(wait);
        });
        backend.BeginFrame(host);
        clock.Advance(TimeSpan.FromSeconds(2));
        backend.BeginFrame(host);
        backend.BeginFrame(host);
        // The second frame is 2 s late and starts at once, and the third still waits. Catching up
        // on missed periods would have left no wait at all.
        Assert.Equal(1, sleeps);

        Assert.False(new HeadlessBackend().IsPaced);
        Assert.True(backend.IsPaced);
    }
}
