namespace Vantora.Core.Extensions;

/// <summary>Helpers for classes.</summary>
public static class TypeExtension
{
    /// <summary>True if <paramref name="potentialDescendant"/> is <paramref name="potentialBase"/> or derives from it at any depth.</summary>
    public static bool IsSameOrSubclassOf(this Type potentialDescendant, Type potentialBase)
    {
        ArgumentNullException.ThrowIfNull(potentialDescendant);
        ArgumentNullException.ThrowIfNull(potentialBase);
        return potentialDescendant == potentialBase || potentialDescendant.IsSubclassOf(potentialBase);
    }
}
