/*
 * Checks ForEach and GetRandomElement over lists, arrays and plain sequences. TrackedSequence
 * stands for a source that is neither list nor array and reports enumerator disposals, while
 * FixedRandom makes the drawn index predictable. The random source is a static property, so each
 * test's change to it has to be undone in Dispose.
 */
using Vantora.Core.Extensions;
using Vantora.Tests.Core.Extensions.Samples;

namespace Vantora.Tests.Core.Extensions;

public sealed class IEnumerableExtensionTests : HostFixture
{
    /// <summary>
    /// Taken when the test object is built, before a test body can replace the static source.
    /// </summary>
    private readonly Random _previous = IEnumerableExtension.Random;

    public override void Dispose()
    {
        IEnumerableExtension.Random = _previous;
        base.Dispose();
    }

    [Fact]
    public void ForEach_walks_a_list_by_its_current_count_so_items_added_on_the_way_are_visited()
    {
        IList<int> list = new List<int> { 1, 2 };
        var seen = new List<int>();

        list.ForEach(i =>
        {
            // Traced from 1, 2: visiting 1 adds 3, 2 adds 4 and 3 adds 5, while 4 and 5 add
            // nothing, so the walk ends. An enumerator of List would throw on the first addition.
            seen.Add(i);
            if (i < 4)
                list.Add(i + 2);
        });

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen);
    }

    [Fact]
    public void ForEach_walks_arrays_and_sequences_in_order_and_releases_the_enumerator_even_on_failure()
    {
        var seen = new List<int>();
        new[] { 3, 1, 2 }.ForEach(seen.Add);
        var sequence = new TrackedSequence(7, 8, 9);
        sequence.ForEach(seen.Add);
        Assert.Equal(new[] { 3, 1, 2, 7, 8, 9 }, seen);
        Assert.Equal(1, sequence.Disposals);

        var error = Assert.Throws<InvalidOperationException>(() => sequence.ForEach(i =>
        {
            if (i == 8)
                throw new InvalidOperationException("stop at 8");
        }));

        Assert.Equal("stop at 8", error.Message);
        // The first full walk gave one disposal; the walk broken off at 8 must add the second.
        Assert.Equal(2, sequence.Disposals);
    }

    [Fact]
    public void GetRandomElement_of_one_element_is_always_that_element()
    {
        IEnumerableExtension.Random = new Random(1234);
        var single = new List<string> { "only" };

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("only", single.GetRandomElement()));
    }

    [Fact]
    public void GetRandomElement_walks_a_sequence_to_the_drawn_index()
    {
        IEnumerableExtension.Random = new FixedRandom(2);

        Assert.Equal(9, new TrackedSequence(7, 8, 9).GetRandomElement());
    }

    [Fact]
    public void GetRandomElement_of_an_empty_source_logs_and_fails_out_of_range()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandomElement());

        Assert.Equal(new[] { "Couldn't get random element. Source IEnumerable is empty." }, Errors);
    }

    [Fact]
    public void GetRandomElement_of_a_source_that_shrank_while_walked_logs_and_fails_not_found()
    {
        IEnumerableExtension.Random = new FixedRandom(2);
        // Counting sees 3 items, so index 2 is drawn, but the second enumeration yields only one
        // item and the index is never reached.
        var shrinking = new TrackedSequence(1, 2, 3) { ShrinkTo = 1 };

        Assert.Throws<KeyNotFoundException>(() => shrinking.GetRandomElement());

        Assert.Equal(new[] { "Couldn't get random element. Reason = unknown." }, Errors);
    }

    [Fact]
    public void Random_picks_draw_from_the_host_s_seeded_source_so_a_run_replays_them()
    {
        var picks = Enumerable.Range(0, 10).Select(_ => new[] { 1, 2, 3, 4, 5, 6 }.GetRandomElement()).ToArray();

        var replay = new Random(Host.RandomSeed);
        Assert.Same(Host.Random, IEnumerableExtension.Random);
        // The array holds 1 to 6, so the element at index n is n + 1; equal picks mean one Next(6)
        // per pick.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => replay.Next(6) + 1), picks);
    }
}
