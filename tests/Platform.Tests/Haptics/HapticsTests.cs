/*
 * Checks the haptics sinks a host can carry: the silent default and a recorder passed in through
 * the host options. Both sinks validate their arguments alike, so a bad call fails in a test or on
 * a desktop without haptics too.
 */
using Platform.Haptics;
using Platform.Hosting;

namespace Platform.Tests.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void The_desktop_default_is_unsupported_and_takes_calls_quietly()
    {
        using var host = HeadlessHost.Create(out var log);

        Assert.IsType<NoHaptics>(host.Haptics);
        Assert.False(host.Haptics.IsSupported);
        host.Haptics.PlayPattern(HapticPattern.HeavyImpact);
        // Valid arguments are accepted even though IsSupported is false, so callers need not test
        // it first.
        host.Haptics.Vibrate(40, 128);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_injected_recorder_keeps_every_call_in_order()
    {
        var haptics = new RecordingHaptics();
        using var host = new SceneHost(new SceneHostOptions { Haptics = haptics });

        host.Haptics.PlayPattern(HapticPattern.Success);
        host.Haptics.Vibrate(25);
        host.Haptics.Vibrate(100, 1);

        Assert.Same(haptics, host.Haptics);
        // Leaving out the amplitude records 255, the top of the range; the last call shows that 1,
        // the bottom, is accepted.
        Assert.Equal(
            new[] { HapticCall.Of(HapticPattern.Success), HapticCall.Vibration(25, 255), HapticCall.Vibration(100, 1) },
            haptics.Calls);
    }

    /// <summary>
    /// The rows sit just outside the limits or beyond them: a duration must be above 0, and an
    /// amplitude must be from 1 to 255.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(20, 0)]
    [InlineData(20, 256)]
    public void Out_of_range_vibrations_fail_on_every_sink_and_are_not_recorded(int milliseconds, int amplitude)
    {
        var recorder = new RecordingHaptics();

        Assert.Throws<ArgumentOutOfRangeException>(() => recorder.Vibrate(milliseconds, amplitude));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NoHaptics().Vibrate(milliseconds, amplitude));
        // The check comes before the recording, so a refused call leaves no trace.
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void An_undefined_pattern_fails()
    {
        // A cast lets an enum hold a number with no named member, so the sinks have to check for
        // it at run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RecordingHaptics().PlayPattern((HapticPattern)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NoHaptics().PlayPattern((HapticPattern)99));
    }
}
