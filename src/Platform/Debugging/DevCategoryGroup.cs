namespace Platform.Debugging;

/// <summary>One heading of the developer panel and the options under it, in registration order.</summary>
public sealed class DevCategoryGroup
{
    private readonly List<DevOption> _options = new();

    internal DevCategoryGroup(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<DevOption> Options => _options;

    internal void Add(DevOption option) => _options.Add(option);
}
