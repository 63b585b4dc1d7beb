namespace Vantora.Core.ECS;

/// <summary>The component classes no entity of an entity system's archetype carries.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class OnEntitiesWithoutComponentsAttribute(params Type[] excludedComponents) : Attribute
{
    /// <summary>The excluded component classes.</summary>
    public IReadOnlyList<Type> ExcludedComponents { get; } = excludedComponents ?? Array.Empty<Type>();
}
