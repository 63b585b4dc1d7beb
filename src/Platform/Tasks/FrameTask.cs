/*
 * Forwards each static call to the FrameScheduler of the SceneHost that is current when the call
 * is made. The scheduler is looked up on each call and not kept, so a pending wait stays with the
 * scheduler it was queued on even if another host becomes current later.
 */
using Platform.Hosting;

namespace Platform.Tasks;

/// <summary>Static view of the current host's <see cref="FrameScheduler"/>.</summary>
public static class FrameTask
{
    private static FrameScheduler Scheduler => SceneHost.RequireCurrent().Tasks;

    public static Task NextFrame(CancellationToken cancellation = default) => Scheduler.NextFrame(cancellation);

    public static Task NextFixedStep(CancellationToken cancellation = default) => Scheduler.NextFixedStep(cancellation);

    public static Task Delay(float seconds, CancellationToken cancellation = default) => Scheduler.Delay(seconds, cancellation);

    public static Task DelayUnscaled(float seconds, CancellationToken cancellation = default) => Scheduler.DelayUnscaled(seconds, cancellation);

    public static Task DelayRealtime(TimeSpan delay, CancellationToken cancellation = default) => Scheduler.DelayRealtime(delay, cancellation);

    /// <summary>
    /// The condition is first called inside this call, so an exception it throws there reaches the
    /// caller directly; in a later frame it faults the task instead.
    /// </summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) => Scheduler.WaitUntil(condition, cancellation);

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) => Scheduler.WaitWhile(condition, cancellation);

    public static Task WhenAll(params Task[] tasks) => Scheduler.WhenAll(tasks);
}
