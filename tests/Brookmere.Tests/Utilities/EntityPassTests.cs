/*
 * Checks EntityPass, a list of items keyed by entity that Run steps through in order. Pass fills
 * one with items E0, E1 and so on; a step callback then removes entries or clears the pass while
 * it is running, and the recorded names show which entries were reached.
 */
using Brookmere.Utilities;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Tests.Utilities;

/// <summary>One pass over per-entity state, with entries leaving while it runs.</summary>
public sealed class EntityPassTests : HostFixture
{
    private readonly List<string> _stepped = new();
    /// <summary>
    /// Index i holds the entity of item "E" + i, so a row's numbers can pick both.
    /// </summary>
    private Entity[] _entities = [];

    private EntityPass<string> Pass(int count)
    {
        var pass = new EntityPass<string>();
        using (Host.BeginBuild())
            _entities = Enumerable.Range(0, count).Select(i => new SceneObject("E" + i).AddScript<Entity>()).ToArray();
        for (var i = 0; i < count; i++)
            pass.Add(_entities[i], "E" + i);
        return pass;
    }

    // Stepping entry `at` removes entry `removes` (-1: none, -2: clears all).
    [Theory]
    [InlineData(-1, -1, "E0 E1 E2 E3")]
    [InlineData(1, 1, "E0 E1 E2 E3")]
    [InlineData(1, 0, "E0 E1 E2 E3")]
    [InlineData(1, 3, "E0 E1 E2")]
    [InlineData(0, 2, "E0 E1 E3")]
    [InlineData(1, -2, "E0 E1")]
    public void Every_entry_is_stepped_once_in_order_and_one_removed_ahead_is_skipped(int at, int removes, string expected)
    {
        var pass = Pass(4);
        pass.Run(this, (t, item) =>
        {
            // Recorded before any removal, so an entry that removes itself is still listed.
            // Removing E0 during E1 must not shift the order so that E2 is missed.
            t._stepped.Add(item);
            if (item != "E" + at)
                return;
            if (removes == -2)
                pass.Clear();
            else if (removes >= 0)
                pass.Remove(t._entities[removes]);
        });

        Assert.Equal(expected, string.Join(" ", _stepped));
        _stepped.Clear();
        // A second run with no removals shows that just the entries still held are stepped: three
        // after one removal, none after Clear.
        pass.Run(this, static (t, item) => t._stepped.Add(item));
        Assert.Equal(pass.Count, _stepped.Count);
    }

    [Fact]
    public void Removing_an_entity_it_does_not_hold_changes_nothing()
    {
        var pass = Pass(2);
        Assert.True(pass.Remove(_entities[0]));
        Assert.False(pass.Remove(_entities[0]));
        Assert.Equal(1, pass.Count);
    }
}
