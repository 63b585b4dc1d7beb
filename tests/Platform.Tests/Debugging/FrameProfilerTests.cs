/*
 * Checks that FrameProfiler times the phases of a host frame and keeps a history of frame lengths.
 * The host and the profiler share one fake clock, which moves only when a hook of the Slow script
 * or a test advances it, so the expected milliseconds are exact. The constructor runs one frame
 * with the profiler off to start the script, and the tests then turn the profiler on and step the
 * host.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Debugging;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Debugging;

public sealed class FrameProfilerTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly SceneHost _host;

    public FrameProfilerTests()
    {
        _host = HeadlessHost.Create(out _, frameTime: 0.02f, clock: _clock);
        // AddScript creates the script itself, so the clock is handed over through a static field,
        // which must be set before any frame runs.
        Slow.Clock = _clock;
        new SceneObject("slow").AddScript<Slow>();
        // Fixed steps reach a script only once it has started.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_phase_of_the_host_frame_is_timed_with_the_host_clock()
    {
        _host.DevPanel.ProfilerEnabled = true;
        _host.Step();
        _host.Step();

        var profiler = _host.DevPanel.Profiler;
        Assert.Equal(2, profiler.MeasuredFrames);
        Assert.Equal(2.0, profiler.PhaseMilliseconds(FramePhase.FixedSteps), 6);
        Assert.Equal(0.0, profiler.PhaseMilliseconds(FramePhase.Starts), 6);
        Assert.Equal(3.0, profiler.PhaseMilliseconds(FramePhase.Update), 6);
        Assert.Equal(1.0, profiler.PhaseMilliseconds(FramePhase.Late), 6);
        // The hooks spend 2 ms in the fixed step, 3 in the update and 1 in the late update, 6 in
        // all. The figure is for one frame, not the sum of the two.
        Assert.Equal(6.0, profiler.WorkMilliseconds(), 6);
        Assert.Equal(3.0, profiler.AveragePhaseMilliseconds(FramePhase.Update), 6);
        // The time between the two frames' starts is what the graph shows.
        Assert.Equal(1, profiler.FrameTimes.Count);
        Assert.Equal(6f, profiler.FrameTimes.Latest, 4);
    }

    [Fact]
    public void Nothing_is_measured_while_the_profiler_is_off_and_a_pause_is_not_one_long_frame()
    {
        var profiler = _host.DevPanel.Profiler;
        _host.RunFrames(3);
        Assert.Equal(0, profiler.MeasuredFrames);

        profiler.Enabled = true;
        _host.RunFrames(2);
        profiler.Enabled = false;
        _clock.Advance(TimeSpan.FromSeconds(5));
        _host.Step();
        profiler.Enabled = true;
        _host.RunFrames(2);

        Assert.Equal(4, profiler.MeasuredFrames);
        // Each run of two frames gives one interval between starts, so four frames give two. The 5
        // s pause would have appeared as a third, very long one.
        Assert.Equal(2, profiler.FrameTimes.Count);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(6f, profiler.FrameTimes[i], 4));
    }

    [Fact]
    public void The_running_average_follows_new_phase_times_gradually()
    {
        _host.DevPanel.ProfilerEnabled = true;
        _host.Step();
        Slow.UpdateMilliseconds = 13;
        _host.Step();

        var profiler = _host.DevPanel.Profiler;
        Assert.Equal(13.0, profiler.PhaseMilliseconds(FramePhase.Update), 6);
        // The first frame sets the average to 3, and the second moves it towards 13 by
        // AverageWeight times the difference of 10.
        Assert.Equal(3.0 + FrameProfiler.AverageWeight * 10.0, profiler.AveragePhaseMilliseconds(FramePhase.Update), 6);
    }

    [Fact]
    public void A_frame_already_running_when_the_profiler_turns_on_is_not_counted()
    {
        var profiler = new FrameProfiler(_clock);
        profiler.Mark(FramePhase.FixedSteps);
        profiler.Enabled = true;
        // The frame began while the profiler was off, so its length is unknown and closing it must
        // record nothing.
        profiler.Mark(FramePhase.EndOfFrame);

        Assert.Equal(0, profiler.MeasuredFrames);
        Assert.Equal(0.0, profiler.PhaseMilliseconds(FramePhase.EndOfFrame));
    }

    /// <summary>Spends fake time in each hook so that every phase has a known length.</summary>
    private sealed class Slow : SceneBehaviour
    {
        public static FakeTimeProvider Clock = null!;
        public static int UpdateMilliseconds = 3;

        /// <summary>
        /// The field is static and one test raises it to 13, so each new script puts it back to 3
        /// for the next test.
        /// </summary>
        protected override void OnCreate() => UpdateMilliseconds = 3;

        protected override void OnFixedUpdate() => Clock.Advance(TimeSpan.FromMilliseconds(2));

        protected override void OnUpdate() => Clock.Advance(TimeSpan.FromMilliseconds(UpdateMilliseconds));

        protected override void OnLateUpdate() => Clock.Advance(TimeSpan.FromMilliseconds(1));
    }
}
