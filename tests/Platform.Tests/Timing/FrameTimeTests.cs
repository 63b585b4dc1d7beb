/*
 * Runs a headless scene host for a set number of frames and checks how its clock turns frame time
 * and time scale into fixed steps and totals.
 */
using Platform.Hosting;

namespace Platform.Tests.Timing;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(0.05f, 1f, 10, 25)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.02f, 0f, 10, 0)]
    [InlineData(1f, 1f, 1, 8)]      // a 0.333 s hitch is capped to eight fixed steps
    public void Fixed_steps_follow_scaled_time(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = HeadlessHost.Create(out _, frameTime);
        host.Time.TimeScale = timeScale;
        // Ten frames of 0.02 s are 0.2 s and give ten steps, so one step is 0.02 s; at half scale
        // the same frames give five.
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, host.Time.FixedStepCount);
    }

    [Fact]
    public void Time_sources_advance_as_the_frame_loop_says()
    {
        using var host = HeadlessHost.Create(out _, frameTime: 0.5f);
        host.Time.TimeScale = 0.5f;
        host.RunFrames(2);

        Assert.Equal(2, host.Time.FrameCount);
        Assert.Equal(0.333f, host.Time.FrameUnscaledDeltaTime, 4); // capped
        // The time scale of 0.5 applies after the cap: 0.333 * 0.5 = 0.1665 per frame.
        Assert.Equal(0.1665f, host.Time.FrameDeltaTime, 4);
        Assert.Equal(0.333f, host.Time.Time, 4);
        Assert.Equal(0.666f, host.Time.UnscaledTime, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Time.TimeScale = -1f);
    }
}
