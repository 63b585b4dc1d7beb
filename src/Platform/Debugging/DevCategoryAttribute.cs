namespace Platform.Debugging;

/// <summary>
/// Files a developer-panel option under a category heading. On a class it is the default for all its options;
/// on a property or method it wins over the class's.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class DevCategoryAttribute : Attribute
{
    public DevCategoryAttribute(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The heading the option is listed under.</summary>
    public string Name { get; }
}
