namespace Vantora.Core.ECS;

/// <summary>Sets a system's execution order: lower runs earlier in every phase; unmarked systems run at 0.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class SystemExecutionOrderAttribute(sbyte executionOrder) : Attribute
{
    /// <summary>The system's place in every phase.</summary>
    public sbyte ExecutionOrder { get; } = executionOrder;
}
