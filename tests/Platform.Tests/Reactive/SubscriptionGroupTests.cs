/*
 * Checks a group that holds disposables and ends them together. Clear empties it and leaves it
 * usable, while Dispose also closes it, so that later additions are ended at once. Handle counts
 * its disposals, which shows when and how often the group ended it.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public class SubscriptionGroupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ends_everything_held_and_later_additions_only_after_Dispose(bool dispose)
    {
        var group = new SubscriptionGroup();
        var signal = new Signal();
        var calls = 0;
        signal.Subscribe(() => calls++).AddTo(group);
        var handle = new Handle().AddTo(group);
        Assert.Equal(2, group.Count);

        if (dispose)
            group.Dispose();
        else
            group.Clear();
        signal.Execute();
        var late = new Handle().AddTo(group);

        Assert.Equal(0, calls);
        Assert.Equal(1, handle.Disposals);
        // After Clear the late handle is held and alive; after Dispose it has been ended and is
        // not counted.
        Assert.Equal(dispose ? 1 : 0, late.Disposals);
        Assert.Equal(dispose ? 0 : 1, group.Count);
    }

    [Fact]
    public void A_throwing_handle_does_not_keep_the_others_alive()
    {
        var group = new SubscriptionGroup();
        var before = new Handle().AddTo(group);
        // Placed between two good handles, so whichever way the group goes through them, one comes
        // after the failure.
        Disposable.Create(() => throw new InvalidOperationException("broken")).AddTo(group);
        var after = new Handle().AddTo(group);

        var error = Assert.Throws<AggregateException>(group.Clear);

        Assert.Equal("broken", Assert.Single(error.InnerExceptions).Message);
        Assert.Equal((1, 1, 0), (before.Disposals, after.Disposals, group.Count));
    }

    [Fact]
    public void Subscription_handles_tolerate_repeated_and_default_disposal()
    {
        var signal = new Signal<int>();
        var seen = new List<int>();
        var group = new SubscriptionGroup();
        var subscription = signal.Subscribe(seen.Add).AddTo(group);

        // The group still holds this handle, so group.Dispose ends it a second time.
        subscription.Dispose();
        group.Dispose();
        default(Subscription).Dispose();
        // The group is already closed, so adding ends the default handle straight away, which must
        // do nothing.
        default(Subscription).AddTo(group);
        signal.Execute(1);

        Assert.Empty(seen);
        Assert.Throws<ArgumentNullException>(() => group.Add(null!));
    }

    private sealed class Handle : IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }
}
