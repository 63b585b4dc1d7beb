/*
 * Checks work that may be started before its answer is wanted: the first take hands over the early
 * result, and a later take runs the work afresh.
 */
namespace Platform.Raylib.Tests;

public sealed class AheadOfTimeTests
{
    [Fact]
    public void An_early_run_is_taken_once_then_work_runs_on_the_spot()
    {
        var runs = 0;
        using var ranEarly = new ManualResetEventSlim();
        var ahead = new AheadOfTime<int>(() =>
        {
            var run = Interlocked.Increment(ref runs);
            ranEarly.Set();
            return run;
        });

        // The second start must not run the work again, or the late take would give 3 rather than
        // 2.
        ahead.Start();
        ahead.Start();
        // Begun without anyone asking for the answer yet.
        Assert.True(ranEarly.Wait(TimeSpan.FromSeconds(10)));
        var early = ahead.Take();
        var late = ahead.Take();

        Assert.Equal((1, 2), (early, late));
    }

    [Fact]
    public void A_failed_early_run_fails_the_take()
    {
        var ahead = new AheadOfTime<int>(() => throw new InvalidOperationException("no display"));
        ahead.Start();

        // Assert.Throws wants the exact type, so the failure has to surface unwrapped, not inside
        // an AggregateException.
        Assert.Equal("no display", Assert.Throws<InvalidOperationException>(() => ahead.Take()).Message);
    }
}
