namespace Vantora.Core.ECS;

/// <summary>System classes a system expects in the world; development builds report the missing ones.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class RequireAnotherSystemsAttribute(params Type[] requiredSystems) : Attribute
{
    /// <summary>The expected system classes.</summary>
    public IReadOnlyList<Type> RequiredSystems { get; } = requiredSystems ?? Array.Empty<Type>();
}
