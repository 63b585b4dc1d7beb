/*
 * Checks the events of an observable list: which ones an operation raises, with what index and
 * values, and that a refused change raises none. The main test reads a small text language: Words
 * builds the starting list, Apply runs each operation, and the subscribers write into one log that
 * is compared as a whole. The order of events therefore counts too: an add or remove comes before
 * its count.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public class ObservableListTests
{
    // Count events also log the list as it was when notified, to show changes land before notification.
    [Theory]
    [InlineData("", "add a", "add 0 a | count 1 [a]")]
    [InlineData("a c", "insert 1 b", "add 1 b | count 3 [a b c]")]
    [InlineData("a b", "set 1 c", "replace 1 b c")]
    [InlineData("a b", "set 0 a", "replace 0 a a")]
    [InlineData("a b a", "remove a", "remove 0 a | count 2 [b a]")]
    [InlineData("a b", "remove z", "")]
    [InlineData("a b c", "removeAt 2", "remove 2 c | count 2 [a b]")]
    [InlineData("a b", "clear", "reset | count 0 []")]
    [InlineData("", "clear", "reset")]
    [InlineData("a", "add b; removeAt 0; set 0 c", "add 1 b | count 2 [a b] | remove 0 a | count 1 [b] | replace 0 b c")]
    public void Changes_are_reported_after_they_are_made(string initial, string operations, string expected)
    {
        var list = new ObservableList<string>(Words(initial));
        var log = new List<string>();
        // Subscribed after the list is filled; the starting items and the starting count must not
        // be reported.
        list.ObserveAdd().Subscribe(e => log.Add($"add {e.Index} {e.Value}"));
        list.ObserveRemove().Subscribe(e => log.Add($"remove {e.Index} {e.Value}"));
        list.ObserveReplace().Subscribe(e => log.Add($"replace {e.Index} {e.OldValue} {e.NewValue}"));
        list.ObserveReset().Subscribe(_ => log.Add("reset"));
        list.ObserveCountChanged().Subscribe(n => log.Add($"count {n} [{string.Join(' ', list)}]"));

        // Trimming matters: in "add b; removeAt 0" the second part would otherwise begin with a
        // space and give an empty operation name.
        foreach (var operation in operations.Split(';', StringSplitOptions.TrimEntries))
            Apply(list, operation.Split(' '));

        // Setting an equal value still reports a replace, and clearing an empty list reports a
        // reset but no count.
        Assert.Equal(expected, string.Join(" | ", log));
    }

    [Fact]
    public void A_failed_change_leaves_the_list_as_it_was_and_reports_nothing()
    {
        var list = new ObservableList<int>([1, 2]);
        var events = 0;
        list.ObserveAdd().Subscribe(_ => events++);
        list.ObserveRemove().Subscribe(_ => events++);
        list.ObserveReplace().Subscribe(_ => events++);
        list.ObserveCountChanged().Subscribe(_ => events++);

        // With two items, inserting at 2 would still append, so 3 is the first index refused; for
        // RemoveAt it is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(3, 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1] = 9);

        Assert.Equal([1, 2], list);
        Assert.Equal(0, events);
    }

    private static IEnumerable<string> Words(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The first word picks the operation and the rest are its arguments: "insert 1 b" becomes
    /// Insert(1, "b"). An unknown word throws, so a typo cannot pass as an operation without
    /// events.
    /// </summary>
    private static void Apply(ObservableList<string> list, string[] op)
    {
        switch (op[0])
        {
            case "add": list.Add(op[1]); break;
            case "insert": list.Insert(int.Parse(op[1]), op[2]); break;
            case "set": list[int.Parse(op[1])] = op[2]; break;
            case "remove": list.Remove(op[1]); break;
            case "removeAt": list.RemoveAt(int.Parse(op[1])); break;
            case "clear": list.Clear(); break;
            default: throw new ArgumentException($"unknown operation {op[0]}");
        }
    }
}
