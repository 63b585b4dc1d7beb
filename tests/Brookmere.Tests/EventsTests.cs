/*
 * Checks how the Events signals deliver: in subscription order, without replay, and through
 * separate signals for each host.
 */
using Platform.Hosting;

namespace Brookmere.Tests;

public sealed class EventsTests : HostFixture
{
    [Fact]
    public void A_raise_reaches_current_subscribers_in_order_and_nobody_who_subscribes_later()
    {
        var heard = new List<string>();
        // Raised with no subscriber yet; a signal that replayed its last value would add "first 3"
        // to the list.
        Events.IncomeGenerated.Execute((System.Numerics.Vector3.One, 3));
        using var first = Events.IncomeGenerated.Subscribe(e => heard.Add("first " + e.Amount));
        using var second = Events.IncomeGenerated.Subscribe(e => heard.Add("second " + e.Amount));

        Events.IncomeGenerated.Execute((System.Numerics.Vector3.Zero, 5));
        using var late = Events.IncomeGenerated.Subscribe(e => heard.Add("late " + e.Amount));

        Assert.Equal(new[] { "first 5", "second 5" }, heard);
    }

    [Fact]
    public void Each_host_has_its_own_signals_so_a_subscriber_left_behind_by_a_run_hears_nothing_of_the_next()
    {
        var heard = 0;
        var before = Events.RoundStarted;
        // The subscription is not disposed, so the silence later on comes from the next host
        // having its own signal.
        before.Subscribe(() => heard++);
        Host.Dispose();

        using var next = HeadlessHost.Create(out _);
        Assert.NotSame(before, Events.RoundStarted);
        Events.RoundStarted.Execute();

        Assert.Equal(0, heard);
    }
}
