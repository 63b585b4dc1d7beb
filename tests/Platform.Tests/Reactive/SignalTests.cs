/*
 * Checks signals with and without a payload: Execute calls the current subscribers in the order
 * they subscribed and keeps nothing for later ones.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public class SignalTests
{
    [Fact]
    public void Execute_notifies_in_order_without_replay()
    {
        var signal = new Signal();
        var log = new List<string>();
        // Nobody listens yet, so this must neither throw nor reach the subscribers added below.
        signal.Execute();
        var first = signal.Subscribe(() => log.Add("1"));
        signal.Subscribe(() => log.Add("2"));

        signal.Execute();
        first.Dispose();
        signal.Execute();

        Assert.Equal(["1", "2", "2"], log);
    }

    [Fact]
    public void Payload_signal_notifies_in_order_without_replay_and_composes()
    {
        var signal = new Signal<int>();
        var log = new List<string>();
        signal.Execute(1);
        signal.Subscribe(v => log.Add($"a{v}"));
        signal.Subscribe(v => log.Add($"b{v}"));
        // 2 is not above 2, so only 3 gets through the filter.
        signal.AsObservable().Where(v => v > 2).Subscribe(v => log.Add($"big{v}"));

        signal.Execute(2);
        signal.Execute(3);

        Assert.Equal(["a2", "b2", "a3", "b3", "big3"], log);
    }
}
