/*
 * Tests EcsReadOnlyList, an unordered list that removes by moving its last item into the gap and
 * doubles when full. Make builds a list along with its items, so tests can remove by reference and
 * look at the backing Slots.
 */
using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS;

public sealed class EcsReadOnlyListTests
{
    /// <summary>
    /// A record compares by value, so two items with the same name are equal yet distinct objects,
    /// which the identity test relies on.
    /// </summary>
    private sealed record Item(string Name);

    private static (EcsReadOnlyList<Item> List, Item[] Items) Make(int count, int capacity = EcsReadOnlyList<Item>.DefaultCapacity)
    {
        var list = new EcsReadOnlyList<Item>(capacity);
        var items = Enumerable.Range(0, count).Select(i => new Item("i" + i)).ToArray();
        foreach (var item in items)
            list.Add(item);
        return (list, items);
    }

    /// <summary>
    /// Removing slot 0 of i0, i1, i2 moves i2 there, giving i2, i1. Removing the last item moves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new string[0])]
    [InlineData(3, 0, new[] { "i2", "i1" })]
    [InlineData(3, 1, new[] { "i0", "i2" })]
    [InlineData(3, 2, new[] { "i0", "i1" })]
    public void Removal_moves_the_last_item_into_the_freed_slot(int count, int removed, string[] expected)
    {
        var (list, items) = Make(count);

        list.Remove(items[removed]);

        Assert.Equal(expected, list.Select(i => i.Name));
        // The vacated last slot is nulled, so the list does not keep a removed item alive.
        Assert.Null(list.Slots[count - 1]);
    }

    [Fact]
    public void Removal_goes_by_identity_and_ignores_absent_items()
    {
        var (list, items) = Make(2);
        var lookalike = new Item("i1");
        Assert.Equal(items[1], lookalike);

        list.Remove(lookalike);
        Assert.Equal(2, list.Count);

        list.Add(lookalike);
        // The list is now i0, i1, lookalike. Removal by equality would hit slot 1 and move the
        // lookalike there: the count would still be 2, so only the reference check tells the
        // difference.
        list.Remove(lookalike);
        Assert.Same(items[1], list[1]);
        Assert.Equal(2, list.Count);
    }

    [Theory]
    [InlineData(EcsReadOnlyList<Item>.DefaultCapacity, 20)]
    [InlineData(3, 6)]
    public void A_full_list_doubles_and_keeps_its_items(int capacity, int grown)
    {
        // Count equals capacity, so the list is full but has not grown yet.
        var (list, items) = Make(capacity, capacity);
        Assert.Equal(capacity, list.Capacity);

        list.Add(new Item("extra"));

        Assert.Equal(grown, list.Capacity);
        Assert.Equal(items.Select(i => i.Name).Append("extra"), list.Select(i => i.Name));
    }

    [Fact]
    public void Enumeration_reads_the_live_count_at_every_step()
    {
        var (list, items) = Make(3);
        var seen = new List<string>();
        foreach (var item in list)
        {
            seen.Add(item.Name);
            // After i0 the count drops to 2, so i2 is never seen. After i1 the new item lands in
            // slot 2, and the enumerator, reading the count again, goes on to it.
            if (item == items[0])
                list.Remove(items[2]);
            if (seen.Count == 2)
                list.Add(new Item("late"));
        }

        Assert.Equal(new[] { "i0", "i1", "late" }, seen);
    }

    [Fact]
    public void Reading_outside_the_items_fails_and_clearing_empties()
    {
        var (list, _) = Make(2);
        // Slot 2 exists in the backing array, so the check has to be against the count, not the
        // capacity.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);

        list.Clear();

        Assert.Empty(list);
        Assert.All(list.Slots, Assert.Null);
        Assert.Throws<ArgumentOutOfRangeException>(() => new EcsReadOnlyList<Item>(0));
    }
}
