using Vantora.Core.ECS;

namespace Brookmere.Utilities;

/// <summary>
/// Per-entity state an entity system steps itself, once a frame, in registration order: one pass from the system's
/// own hook instead of one frame subscription per entity. An entry removed during a pass is not stepped after its
/// removal, and every other entry is still stepped exactly once.
/// </summary>
public sealed class EntityPass<T>
    where T : class
{
    private readonly List<(Entity Entity, T Item)> _entries = new(64);
    // Slot being stepped, -1 outside a pass.
    private int _cursor = -1;

    /// <summary>How many entries are held.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="entity"/>'s state, stepped from the next pass (or later in this one).</summary>
    public void Add(Entity entity, T item) => _entries.Add((entity, item));

    /// <summary>Drops <paramref name="entity"/>'s state; false if it held none.</summary>
    public bool Remove(Entity entity)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (!ReferenceEquals(_entries[i].Entity, entity))
                continue;
            _entries.RemoveAt(i);
            // An entry at or below the cursor left: the ones above it moved down one.
            if (i <= _cursor)
                _cursor--;
            return true;
        }

        return false;
    }

    /// <summary>Drops every entry.</summary>
    public void Clear()
    {
        _entries.Clear();
        _cursor = -1;
    }

    /// <summary>Steps every entry once with <paramref name="step"/>; a static lambda with <paramref name="state"/> allocates nothing.</summary>
    public void Run<TState>(TState state, Action<TState, T> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        try
        {
            for (_cursor = 0; _cursor < _entries.Count; _cursor++)
                step(state, _entries[_cursor].Item);
        }
        finally
        {
            _cursor = -1;
        }
    }
}
