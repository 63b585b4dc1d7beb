namespace Vantora.Core.ECS;

/// <summary>The component classes every entity of an entity system's archetype carries.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class OnEntitiesWithComponentsAttribute(params Type[] requiredComponents) : Attribute
{
    /// <summary>The required component classes.</summary>
    public IReadOnlyList<Type> RequiredComponents { get; } = requiredComponents ?? Array.Empty<Type>();
}
