namespace Platform.Physics;

/// <summary>Two colliders that may touch, the older first, ordered by their creation numbers.</summary>
internal readonly struct ColliderPair : IComparable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.Serial > b.Serial)
            (a, b) = (b, a);
        A = a;
        B = b;
        Key = ((long)a.Serial << 32) | (uint)b.Serial;
    }

    public Collider A { get; }

    public Collider B { get; }

    public long Key { get; }

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
