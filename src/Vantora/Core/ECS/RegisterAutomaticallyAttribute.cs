namespace Vantora.Core.ECS;

/// <summary>Marks a system class the world adds to its own scene object by itself, once the first scene has loaded.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class RegisterAutomaticallyAttribute : Attribute
{
}
