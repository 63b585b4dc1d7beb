/*
 * Decides when each kind of pending wait is over. FrameScheduler creates a waiter with its
 * starting count, deadline or condition, and its queue calls IsDone once per pass until that
 * returns true, then completes the task. The waiters only answer the question; finishing and
 * cancelling are left to FrameWaiter.
 */
using Platform.Timing;

namespace Platform.Tasks;

/// <summary>
/// The comparison is strict: a wait begun in frame 5 ends in frame 6, not in a later check of frame
/// 5.
/// </summary>
internal sealed class NextFrameWaiter(int frame, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => time.FrameCount > frame;
}

internal sealed class NextFixedStepWaiter(long step, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => time.FixedStepCount > step;
}

/// <summary>
/// With a delay of 0 the deadline is already met, so only the frame test holds the wait until the
/// next frame.
/// </summary>
internal sealed class ScaledDelayWaiter(int frame, double until, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => time.FrameCount > frame && time.TimeAsDouble >= until - TimeEpsilon.Seconds;
}

internal sealed class UnscaledDelayWaiter(int frame, double until, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => time.FrameCount > frame && time.UnscaledTimeAsDouble >= until - TimeEpsilon.Seconds;
}

internal sealed class RealtimeDelayWaiter(long startTimestamp, TimeSpan delay, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => time.Clock.GetElapsedTime(startTimestamp) >= delay;
}

internal sealed class ConditionWaiter(Func<bool> condition, bool expected, CancellationToken ct) : FrameWaiter(ct)
{
    public override bool IsDone(HostTime time) => condition() == expected;
}

internal static class TimeEpsilon
{
    // Frame times are floats summed in doubles: 3 × 0.1f falls a hair short of 0.3f, which must still count.
    public const double Seconds = 1e-6;
}
