namespace Platform.Physics;

/// <summary>A rigid body's or a collider's place in the world.</summary>
internal sealed class PhysicsSlot
{
    /// <summary>The world's creation number, given on first entry; -1 before.</summary>
    public int Serial = -1;

    public bool InWorld;

    /// <summary>Whether the member sits in the world's list or its waiting list (it may have left and not been dropped yet).</summary>
    public bool Listed;
}

/// <summary>Something the world keeps in creation order: a rigid body or a collider.</summary>
internal interface IPhysicsMember
{
    PhysicsSlot Slot { get; }
}

/// <summary>
/// The world's list of one kind of member in creation order. Leaving only clears a flag and the list drops it at the
/// next settle, and entries made during a step wait in <see cref="Pending"/>, so a trigger handler can't disturb a step.
/// </summary>
internal sealed class PhysicsMembers<T>
    where T : Platform.Scene.SceneBehaviour, IPhysicsMember
{
    private int _nextSerial;
    private bool _holes;

    public List<T> Items { get; } = new();

    public List<T> Pending { get; } = new();

    /// <summary>Puts <paramref name="item"/> in the world; false when it already was.</summary>
    public bool Add(T item, bool stepping)
    {
        var slot = item.Slot;
        if (slot.InWorld)
            return false;
        slot.InWorld = true;
        // Left and back before the list dropped it: it is still in place.
        if (slot.Listed)
            return true;
        slot.Listed = true;
        if (slot.Serial < 0)
            slot.Serial = _nextSerial++;
        if (stepping)
            Pending.Add(item);
        else
            InsertBySerial(item);
        return true;
    }

    public void Remove(T item)
    {
        item.Slot.InWorld = false;
        _holes = true;
    }

    /// <summary>Brings in what waited and drops what left.</summary>
    public void Settle()
    {
        // Twice a fixed step, mostly with nothing to do.
        if (Pending.Count == 0 && !_holes)
            return;
        foreach (var item in Pending)
            InsertBySerial(item);

        Pending.Clear();
        if (_holes)
        {
            Items.RemoveAll(static x => Drop(x.Slot));
            _holes = false;
        }
    }

    /// <summary>Members in the world and not being destroyed.</summary>
    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var item in Items)
                count += item.Slot.InWorld && !item.IsDestroyed ? 1 : 0;
            foreach (var item in Pending)
                count += item.Slot.InWorld && !item.IsDestroyed ? 1 : 0;
            return count;
        }
    }

    private static bool Drop(PhysicsSlot slot)
    {
        if (slot.InWorld)
            return false;
        slot.Listed = false;
        return true;
    }

    private void InsertBySerial(T item)
    {
        // New ones are the youngest and go last; only one back from a pause goes in the middle.
        var index = Items.Count;
        while (index > 0 && Items[index - 1].Slot.Serial > item.Slot.Serial)
            index--;
        Items.Insert(index, item);
    }
}
