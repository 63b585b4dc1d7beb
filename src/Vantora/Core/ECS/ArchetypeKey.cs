using System.Runtime.CompilerServices;

namespace Vantora.Core.ECS;

/// <summary>A pair of class-set objects compared by identity, so each owner of its own sets gets its own archetype.</summary>
internal readonly struct ArchetypeKey(object required, object excluded) : IEquatable<ArchetypeKey>
{
    private readonly object _required = required;
    private readonly object _excluded = excluded;

    public bool Equals(ArchetypeKey other) =>
        ReferenceEquals(_required, other._required) && ReferenceEquals(_excluded, other._excluded);

    public override bool Equals(object? obj) => obj is ArchetypeKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(_required), RuntimeHelpers.GetHashCode(_excluded));
}
