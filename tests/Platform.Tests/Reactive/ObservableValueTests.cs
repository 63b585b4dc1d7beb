/*
 * Checks an observable value: a subscriber gets the current value at once and then each change,
 * while equal values are held back unless forced. The tests collect what subscribers see and
 * compare the whole sequence, so order, repeats and gaps all count. One test covers Signal as
 * well, since both report a throwing subscriber and go on with the others.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public class ObservableValueTests
{
    // Steps: "s3" sets 3, "f3" forces 3. Expected: every value a subscriber saw, starting with the one at subscribe.
    [Theory]
    [InlineData("s1 s1 s2 s1", "0 1 2 1")]
    [InlineData("s0", "0")]
    [InlineData("f0 f0", "0 0 0")]
    [InlineData("s2 f2 s2 f5 s5", "0 2 2 5")]
    public void Notifies_only_changes_unless_forced(string steps, string expected)
    {
        var value = new ObservableValue<int>();
        var seen = new List<int>();
        value.Subscribe(seen.Add);

        foreach (var step in steps.Split(' '))
        {
            // For "s2 f2 s2 f5 s5" the start gives 0, the first s2 and f2 give 2 each, the next s2
            // changes nothing, f5 gives 5 and s5 changes nothing: "0 2 2 5".
            var v = int.Parse(step[1..]);
            if (step[0] == 's')
                value.Value = v;
            else
                value.SetValueAndForceNotify(v);
            Assert.Equal(v, value.Value);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Subscribers_run_in_order_after_the_value_is_stored_and_stop_when_disposed()
    {
        var value = new ObservableValue<string>("a");
        var log = new List<string>();
        // Logs the value handed over beside the stored one; "1:b:b" shows that it was stored
        // before the first subscriber ran.
        var first = value.Subscribe(v => log.Add($"1:{v}:{value.Value}"));
        value.Subscribe(v => log.Add($"2:{v}:{value.Value}"));

        value.Value = "b";
        first.Dispose();
        // The second disposal must do nothing, above all not end the other subscription.
        first.Dispose();
        value.Value = "c";

        Assert.Equal(["1:a:a", "2:a:a", "1:b:b", "2:b:b", "2:c:c"], log);
        Assert.Equal("c", value.ToString());
    }

    [Fact]
    public void Equal_values_are_compared_by_Equals_not_reference()
    {
        var value = new ObservableValue<string>("ab");
        var count = 0;
        value.Subscribe(_ => count++);

        // A new object with the same text; the count stays at the one call made on subscribing.
        value.Value = new string(['a', 'b']);

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_throwing_subscriber_is_reported_and_the_others_still_run()
    {
        using var errors = new UnhandledErrors();
        var value = new ObservableValue<int>();
        var signal = new Signal();
        var log = new List<string>();
        value.Subscribe(v => log.Add($"a{v}"));
        // Throws only on 1, so subscribing, which hands over 0, goes through.
        value.Subscribe(v => { if (v == 1) throw new InvalidOperationException("value"); });
        value.Subscribe(v => log.Add($"c{v}"));
        signal.Subscribe(() => throw new InvalidOperationException("signal"));
        signal.Subscribe(() => log.Add("signal"));

        value.Value = 1;
        signal.Execute();

        Assert.Equal(1, value.Value);
        Assert.Equal(["a0", "c0", "a1", "c1", "signal"], log);
        Assert.Equal(["value", "signal"], errors.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AsObservable_replays_the_current_value_then_changes()
    {
        var value = new ObservableValue<int>(7);
        var seen = new List<int>();
        value.AsObservable().Subscribe(seen.Add);

        value.Value = 8;

        Assert.Equal([7, 8], seen);
    }
}
