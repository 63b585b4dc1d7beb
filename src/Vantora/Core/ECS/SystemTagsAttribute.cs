namespace Vantora.Core.ECS;

/// <summary>Tags of a system, for enabling, disabling and awaiting systems by tag.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class SystemTagsAttribute(params string[] tags) : Attribute
{
    /// <summary>The tags, in declaration order.</summary>
    public IReadOnlyList<string> Tags { get; } = tags ?? Array.Empty<string>();
}
